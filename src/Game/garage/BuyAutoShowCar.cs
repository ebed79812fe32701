using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The car show's buy-refitting panel: spends the page's vehicle's spanner price and turns its buy button into the refit button.</summary>
public sealed class BuyAutoShowCar : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide();

    /// <summary>The page the panel was opened for.</summary>
    public int id;
    public Text? priceText;

    private bool buying;

    protected override void OnEnable() => Open();

    public void Open()
    {
        buying = false;
        PopUp.Grow(SceneObject);
        var slide = SelectSlide.Instance;
        id = slide?.pageNum ?? 0;
        if (priceText != null) priceText.Value = "X" + AutoShow.Record.Car[slide?.CurrentCar ?? 0].carunlockNum;
    }

    public void Hide() => PopUp.Shrink(SceneObject);

    public void BuyCarRefit()
    {
        // A second tap before the panel is gone must not pay twice.
        if (buying) return;
        buying = true;
        var slide = SelectSlide.Instance;
        var show = AutoShow.Instance;
        int car = slide?.CurrentCar ?? 0;
        // The price is the page's vehicle's, read from the car table through the record.
        int price = AutoShow.Record.Car[car].carunlockNum;
        if (AllValue.UpdateSpanner(-price))
        {
            slide?.unlcokRefit.Clear();
            slide?.nounlcokLevel.Clear();
            AutoShow.Record.UnlockRefit(car);
            AdShowManager.Instance.LogEvent("解锁改装_" + AllValue.IsCarName(car));
            if (show != null) foreach (var page in show.car) page?.InitValue();
            slide?.IsStateShow(false);
        }
        SceneObject.SetActive(false);
    }
}
