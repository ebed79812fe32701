using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// A refit tile's state: its lock badge (gold, advertisement or wheel) while not owned, draggable once
/// owned, marked and tappable to take off once mounted; and the rule that part 2 of the vehicles with
/// two-piece parts goes on only over part 1, which then stays while part 2 is on.
/// </summary>
public sealed class ThisRefitManager : Behaviour
{
    /// <summary>The two vehicles whose parts 1 and 2 do not depend on each other.</summary>
    private static readonly string[] FreeVehicles = ["平板车", "卡车"];

    public int id;
    public string car_name = "";
    public UnlockType type = UnlockType.Gold;
    public Sprite?[] unlock_Sp = new Sprite?[3];

    /// <summary>The badge (child 1) with its button and price text, and the mounted mark (child 2).</summary>
    private SceneObject? Badge => Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject : null;
    private SceneObject? Mark => Transform.ChildCount > 2 ? Transform.GetChild(2).SceneObject : null;
    private Button? OwnButton => GetComponent<Button>();
    private Car_Refit? Drag => GetComponent<Car_Refit>();

    protected override void Awake()
    {
        var button = OwnButton;
        if (button != null) button.OnClick.AddListener(Btn_Cancel);
        var badge = Badge?.GetComponent<Button>();
        badge?.OnClick.AddListener(OnBadge);
    }

    /// <summary>Reads the saved state again and redraws.</summary>
    public void Value()
    {
        IsUnlock();
        IsUnlockType();
    }

    public void IsUnlock()
    {
        switch (AllValue.PartState(car_name, id))
        {
            case SaveKeys.PartOwned:
                type = UnlockType.Free;
                SetDragging(true);
                Mark?.SetActive(false);
                if (OwnButton is { } b) b.Interactable = false;
                break;
            case SaveKeys.PartMounted:
                SetCarRefit(true);
                type = UnlockType.Free;
                RefitWin();
                break;
        }
    }

    public void IsUnlockType()
    {
        var badge = Badge;
        if (badge == null) return;
        if (type == UnlockType.Free)
        {
            badge.SetActive(false);
            return;
        }
        badge.SetActive(true);
        var img = badge.GetComponent<Image>();
        int pic = (int)type - 1;
        if (img != null && pic < unlock_Sp.Length) img.Sprite = unlock_Sp[pic];
        var price = badge.Transform.ChildCount > 0 ? badge.Transform.GetChild(0).SceneObject.GetComponent<Text>() : null;
        if (price != null)
        {
            price.SceneObject.SetActive(type == UnlockType.Gold);
            price.Value = AssembleCreateCar.BuyRefitPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        SetDragging(false);
    }

    private void OnBadge()
    {
        switch (type)
        {
            case UnlockType.Gold: Buy_Gold(); break;
            case UnlockType.AD: Buy_AD(); break;
            case UnlockType.Spin: Buy_Spin(); break;
        }
    }

    private void SetDragging(bool on)
    {
        if (Drag is { } d) d.dragEnabled = on;
    }

    /// <summary>Shows or hides every refit slot on the vehicle named like this tile.</summary>
    public void SetCarRefit(bool isShow)
    {
        foreach (var slot in RefitCar.instance?.allRefit ?? []) if (slot.Name == SceneObject.Name) slot.SetActive(isShow);
    }

    /// <summary>Shows or hides the base slots this part stands in for.</summary>
    public void IsReplace(bool isShwo)
    {
        foreach (var slot in RefitCar.instance?.allPart ?? [])
            if (VehicleModelLook.RefitPrefix + slot.Name == SceneObject.Name) slot.SetActive(isShwo);
    }

    public void RefitWin()
    {
        Mark?.SetActive(true);
        if (OwnButton is { } b) b.Interactable = true;
        SetDragging(false);
        IsReplace(false);
    }

    /// <summary>The mounted tile's tap: takes the part off, unless another part needs it.</summary>
    public void Btn_Cancel()
    {
        if (AllValue.PartState(car_name, id) != SaveKeys.PartMounted || !IsMayCancel()) return;
        Mark?.SetActive(false);
        if (OwnButton is { } b) b.Interactable = false;
        SetDragging(true);
        SetCarRefit(false);
        AllValue.SetPartState(car_name, id, SaveKeys.PartOwned);
        IsReplace(true);
        if (AudioManager.Main.openSound) AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
    }

    public bool IsMayRefit()
    {
        if (FreeVehicles.Contains(car_name) || id != 2) return true;
        bool ok = AllValue.PartState(car_name, 1) == SaveKeys.PartMounted;
        Runtime.Log.Info(ok ? "可以组装" : "不可以组装");
        return ok;
    }

    public bool IsMayCancel()
    {
        if (FreeVehicles.Contains(car_name) || id != 1) return true;
        bool ok = AllValue.PartState(car_name, 2) != SaveKeys.PartMounted;
        Runtime.Log.Info(ok ? "可以卸下" : "不可以卸下");
        return ok;
    }

    public void Buy_Gold() => OpenPanel(BuyRefitType.Gold);

    public void Buy_AD() => OpenPanel(BuyRefitType.AD);

    /// <summary>A wheel badge's part can be had for an advertisement as well.</summary>
    public void Buy_Spin() => OpenPanel(BuyRefitType.AD);

    private void OpenPanel(BuyRefitType mode)
    {
        var panel = AssembleCreateCar.instance?.BuyPanel;
        if (panel == null) return;
        panel.buyType = mode;
        panel.thisRefit = this;
        if (panel.SceneObject.ActiveSelf) panel.Open();
        else panel.SceneObject.SetActive(true);
    }
}
