namespace TinyRigs.Game;

/// <summary>Kind of a piece of cargo, as the forklift and the finish gates tell them apart.</summary>
public enum GoodsType
{
    无 = 0,
    箱子 = 1,
    油桶 = 2,
    石头 = 3,
}
