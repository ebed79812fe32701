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
    /// <summary>The picture of a vehicle's part (car-table index, part id) when <see cref="carSp"/> has none.</summary>
    public Func<int, int, Sprite?>? partPicture;
    /// <summary>A part's picture is drawn at vehicle size, small on a card: it is fitted into a box this big (reference pixels).</summary>
    public const float PartPictureBox = 260f;
    private bool showsPart;
    /// <summary>Shown for a part whose own picture cannot be had.</summary>
    public Sprite? partFallback;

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
        if (showsPart && ima != null && ima.Sprite != null)
        {
            var size = ima.Sprite.PixelSize;
            float k = PartPictureBox / MathF.Max(size.X, size.Y);
            ima.RectTransform.SizeDelta = size * k;
        }
    }

    private void Show(int picture)
    {
        if (ima != null && picture < giftSp.Length) ima.Sprite = giftSp[picture];
    }

    /// <summary>
    /// A refit part as the prize: a winnable part is unlocked through the car parts inventory and its
    /// picture shown. With nothing left to win the child gets twenty gold instead of an empty card.
    /// </summary>
    public void CainCar_Refit()
    {
        if (!AllValue.IsCurrentUnlockRefit())
        {
            Runtime.Log.Info("no refit part left to win; twenty gold instead");
            Value(3);
            return;
        }
        int pic = AllValue.AwardRefitPart(Runtime.Random);
        if (pic < 0 || ima == null) return;
        int car = pic / 3, id = AllValue.carRefit[car, pic % 3];
        ima.Sprite = (pic < carSp.Length ? carSp[pic] : null) ?? partPicture?.Invoke(car, id) ?? partFallback;
        showsPart = true;
    }
}
