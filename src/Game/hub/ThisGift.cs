using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// A gift card: the prize's picture and, for gold, the amount. Making the card credits the prize:
/// 1 ten gold, 2 five stamina, 3 twenty gold, 4 fifteen minutes of unlimited stamina, 5 and 6 a refit
/// part, 7 one spanner.
/// </summary>
public sealed class ThisGift : Behaviour
{
    public Image? ima;
    public Text? num_text;
    public Sprite?[] giftSp = new Sprite?[5];
    public Sprite?[] carSp = [];

    protected override void Awake()
    {
        ima ??= SceneObject.Find("ima")?.GetComponent<Image>();
        if (num_text == null && Transform.ChildCount > 0) num_text = Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>(true);
    }

    public void Value(int num)
    {
        Awake();
        switch (num)
        {
            case 1:
                Show(0);
                AllValue.UpdateGold(10);
                if (num_text != null) num_text.Value = "10";
                break;
            case 2:
                Show(1);
                AllValue.UpdateTiLi(5);
                break;
            case 3:
                Show(2);
                AllValue.UpdateGold(20);
                if (num_text != null) num_text.Value = "20";
                break;
            case 4:
                Show(3);
                AllValue.AddTili_Infinite(15);
                break;
            case 5:
            case 6:
                Runtime.Log.Info("车零件");
                CainCar_Refit();
                break;
            case 7:
                Show(4);
                AllValue.UpdateSpanner(1);
                break;
        }
        ima?.SetNativeSize();
    }

    private void Show(int picture)
    {
        if (ima != null && picture < giftSp.Length) ima.Sprite = giftSp[picture];
    }

    /// <summary>
    /// A refit part as the prize: the car parts inventory picks a winnable part and unlocks it. The
    /// garage and its inventory are not in the game yet, so nothing is awarded and the log says so.
    /// </summary>
    public void CainCar_Refit() =>
        Runtime.Log.Warn("refit part gifts need the car parts inventory, which is not in this build; no part awarded");
}
