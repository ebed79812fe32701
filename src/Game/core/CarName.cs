namespace TinyRigs.Game;

/// <summary>The vehicle kinds. A vehicle's scene object is named exactly as its kind's text.</summary>
public enum CarName
{
    卡车 = 0,
    抓木工程车 = 1,
    吊车 = 2,
    推土机 = 3,
    叉车 = 4,
    平板车 = 5,
}
