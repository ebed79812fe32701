using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// What every vehicle shares: driving forward and backward by ramping the wheel motors, stopping,
/// the handbrake on the vehicles not being driven, the dinosaur driver's animations, the tool motor
/// sound, the setting-off steam and the refit parts mounted in the garage.
/// </summary>
public abstract class CarController : Behaviour
{
    public bool isFirstCar;
    public WheelJoint2D? wheelFront, wheelBack, wheelMid;
    public Rigidbody2D? wheelFrontRig, wheelBackRig, wheelMidRig;
    public float speed;
    public float speedMax = 500f;
    public int torqueMax = 200;
    public float holdSpeed = 200f;
    public JointMotor2D frontMotor, backMotor;
    public bool isStop;
    public bool isInit;
    public bool isBroken;
    public Rigidbody2D? rb;
    public Gear gear = Gear.D;
    public AudioSource? audioSource;
    /// <summary>The engine heard while the vehicle drives.</summary>
    public EngineSound? engineSound;
    public Puppet? dino;
    public float armSpeed = 0.5f;
    public ParticleEmitter? steam_d, steam_r;

    /// <summary>The vehicle kind named by this object's name.</summary>
    public CarName CarKind => Enum.TryParse<CarName>(SceneObject.Name, out var k) ? k : CarName.卡车;

    /// <summary>1 when the vehicle is not mirrored, -1 when its x scale is negative.</summary>
    protected float Facing => Transform.LocalScale.X > 0 ? 1f : -1f;

    public abstract void Init();

    /// <summary>
    /// Whether this vehicle can still bring <paramref name="cargo"/>, lying at rest where it is, to
    /// where the level wants it. A vehicle that picks cargo up off the ground keeps this default; one
    /// that only carries what is put in it says where it can take cargo from.
    /// </summary>
    public virtual bool CanStillGet(CatchedObject cargo) => true;

    public virtual void MainUpdate() { }

    public virtual void MainFixedUpdate() { }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        engineSound = GetComponent<EngineSound>() ?? SceneObject.AddComponent<EngineSound>();
        dino = SceneObject.Find("armatureName")?.GetComponent<Puppet>();
        if (dino == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no driver on \"armatureName\"");
        Init();
        CarPartChange();
        StopCar();
        audioSource = GetComponent<AudioSource>();
        float f = Facing;
        foreach (var steam in new[] { steam_d, steam_r })
        {
            if (steam == null || !steam.SceneObject.ActiveSelf) continue;
            steam.Transform.LocalScale = new Vector3(f, 1, 1);
            steam.Stop();
        }
    }

    protected override void Start()
    {
        var plane = ControllerPlane.Main;
        if (plane != null) plane.SetCarController(this);
        else Runtime.Log.Warn($"vehicle '{SceneObject.Name}' found no control panel to register with");
    }

    protected override void Update() => MainUpdate();

    protected override void FixedUpdate()
    {
        Init();
        if (!isStop)
        {
            SetMotorsOn(true);
            if (gear == Gear.D) { if (speed < speedMax) speed += speedMax / 7f; }
            else if (speed > -speedMax) speed -= speedMax / 7f;
            frontMotor = new JointMotor2D(speed, torqueMax);
            backMotor = new JointMotor2D(speed, torqueMax);
            if (wheelFront != null) wheelFront.Motor = frontMotor;
            if (wheelBack != null) wheelBack.Motor = backMotor;
            if (wheelMid != null) wheelMid.Motor = frontMotor;
        }
        MainFixedUpdate();
    }

    /// <summary>The gear the pedal selects: forward for these two kinds when not mirrored, the opposite for the others.</summary>
    private Gear GearFor(bool forward)
    {
        bool positive = Transform.LocalScale.X > 0;
        bool d = VehicleFacing.DrawnFacingLeft(CarKind) ? positive : !positive;
        return forward == d ? Gear.D : Gear.R;
    }

    public virtual void MoveOn() => SetOff(forward: true);

    public virtual void MoveBack() => SetOff(forward: false);

    private void SetOff(bool forward)
    {
        if (isBroken) return;
        Init();
        gear = GearFor(forward);
        var steam = forward ? steam_d : steam_r;
        if (steam != null && steam.SceneObject.ActiveSelf && isStop)
        {
            if (AudioManager.Main.openSound) AudioManager.Main.AddPlay(Audio.ClipNames.ExhaustPuff, AudioType.Music, AudioMode.Now);
            steam.Play();
        }
        if (isStop) SetWheelRig(true);
        isStop = false;
        engineSound?.Run();
        DinoMove();
    }

    public void StopCar()
    {
        if (isStop) return;
        Init();
        speed = 0;
        SetWheelRig(false);
        isStop = true;
        engineSound?.Halt();
        DinoStop();
    }

    public void SetWheelRig(bool move)
    {
        if (!move)
        {
            SetMotorsOn(false);
            if (wheelFrontRig != null) wheelFrontRig.AngularDrag = holdSpeed;
            if (wheelBackRig != null) wheelBackRig.AngularDrag = holdSpeed;
            if (wheelMidRig != null) wheelMidRig.AngularDrag = holdSpeed;
            return;
        }
        var plane = ControllerPlane.Main;
        if (plane == null) { UnUseHandbrake(); return; }
        foreach (var kv in plane.carList)
        {
            if (kv.Value == null) continue;
            if (kv.Key != SceneObject.Name) kv.Value.UseHandbrake();
            else kv.Value.UnUseHandbrake();
        }
        if (!plane.carList.ContainsKey(SceneObject.Name)) UnUseHandbrake();
    }

    public void UseHandbrake()
    {
        var held = new JointMotor2D(0, torqueMax);
        Hold(wheelFront, wheelFrontRig, held);
        Hold(wheelBack, wheelBackRig, held);
        Hold(wheelMid, wheelMidRig, held);
    }

    public void UnUseHandbrake()
    {
        SetMotorsOn(true);
        Free(wheelFrontRig);
        Free(wheelBackRig);
        Free(wheelMidRig);
    }

    private static void Hold(WheelJoint2D? joint, Rigidbody2D? wheel, JointMotor2D motor)
    {
        if (joint != null)
        {
            joint.UseMotor = true;
            joint.Motor = motor;
        }
        if (wheel == null) return;
        wheel.GravityScale = 30;
        wheel.Mass = 2;
        wheel.AngularDrag = 5000;
    }

    private static void Free(Rigidbody2D? wheel)
    {
        if (wheel == null) return;
        wheel.GravityScale = 10;
        wheel.AngularDrag = 0;
        wheel.Mass = 1;
    }

    private void SetMotorsOn(bool on)
    {
        if (wheelFront != null) wheelFront.UseMotor = on;
        if (wheelBack != null) wheelBack.UseMotor = on;
        if (wheelMid != null) wheelMid.UseMotor = on;
    }

    public void DinoMove()
    {
        if (dino != null && !dino.IsPlaying) dino.Play("kaiche");
    }

    public void DinoStop() => dino?.Stop();

    public void DinoSayHello() => dino?.Play("kaiche_dazhaohu", 1);

    public void PlayDeviceSound()
    {
        if (audioSource != null && AudioManager.Main.openSound && !audioSource.IsPlaying) audioSource.Play();
    }

    public void StopDeviceSound()
    {
        if (audioSource != null && AudioManager.Main.openSound && audioSource.IsPlaying) audioSource.Stop();
    }

    /// <summary>Shows the refit parts saved as mounted (state 2) and the stock look of the others.</summary>
    public void CarPartChange()
    {
        foreach (var tag in SceneObject.GetComponentsInChildren<GetTag>(includeInactive: true))
        {
            if (!tag.getTag.TryGetValue("配件", out var id)) continue;
            // A damaged saved state reads as not mounted, with a log line.
            bool mounted = int.TryParse(id, out var partId) && AllValue.PartState(SceneObject.Name, partId) == SaveKeys.PartMounted;
            var part = tag.SceneObject;
            var sr = part.GetComponent<SpriteRenderer>();
            var stock = part.Find("替换")?.GetComponent<SpriteRenderer>();
            if (sr != null)
            {
                sr.Enabled = mounted;
                if (stock != null) stock.Enabled = !mounted;
            }
            else part.SetActive(mounted);
        }
    }
}
