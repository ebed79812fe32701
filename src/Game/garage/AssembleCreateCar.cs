using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The garage scene's controller: builds the model of the vehicle the car show chose, puts the refit
/// workshop on it, holds the unlock panel, the gold prompt and the gold display, and leads back to
/// the hub.
/// </summary>
public sealed class AssembleCreateCar : Behaviour, IWalletView
{
    public const int BuyRefitPrice = 20;

    public static AssembleCreateCar? instance { get; private set; }

    static AssembleCreateCar() => ProcessReset.Register(() => instance = null);

    /// <summary>Builds a vehicle's model under the given parent, by car-table index; null when it has none.</summary>
    public Func<int, Transform, RectTransform?>? allCar;
    /// <summary>Template path of a refit tile.</summary>
    public string refitGame = "";
    public AsynchronousLoading? load;
    public SceneObject? returnBtn;
    public BuyRefit? BuyPanel;
    public SceneObject? no_gold;
    public Gold_Assemble? goldText;
    /// <summary>The model shown, once built.</summary>
    public RectTransform? model;

    private bool leaving;

    protected override void Awake()
    {
        instance = this;
        AllValue.garageView = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(AllValue.garageView, this)) AllValue.garageView = null;
    }

    protected override void Start()
    {
        int id = AllValue.carId;
        if (id < 0 || id >= AllValue.CarCount)
        {
            Runtime.Log.Warn($"garage: no vehicle {id}; the truck is shown");
            id = AllValue.carId = 0;
        }
        model = allCar?.Invoke(id, Transform);
        if (model == null) Runtime.Log.Error($"garage: vehicle \"{AllValue.IsCarName(id)}\" has no model");
        else
        {
            model.SceneObject.Name = AllValue.IsCarName(id);
            model.SceneObject.AddComponent<RefitCar>();
        }
        returnBtn?.SetActive(!AllValue.isLvScene);
    }

    /// <summary>Back to the hub, once however often it is pressed.</summary>
    public void ReturnDating()
    {
        if (leaving) return;
        if (AudioManager.Main.openSound) AudioManager.Main.AddPlay(ClipNames.BackButton, AudioMode.Now);
        if (load == null)
        {
            Runtime.Log.Error("garage: no loading overlay; going straight to the hub");
            Runtime.Scenes.LoadScene(SceneIds.Hub);
            return;
        }
        leaving = true;
        load.LoadScene(SceneIds.Hub);
    }

    void IWalletView.GoldChanged(int from, int to) => goldText?.UpdateText();

    void IWalletView.ShowShortage(WalletItem item)
    {
        if (item == WalletItem.Gold) no_gold?.SetActive(true);
    }
}
