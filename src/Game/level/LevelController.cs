using System.Collections;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The root of the level scene, holding the layouts of all levels side by side: switches on the
/// current level's layout, sets the mood of the play (time of day, start line, ignition, music) and
/// the camera zoom, and loads the goal table.
/// </summary>
public sealed class LevelController : Behaviour
{
    public static LevelController? Instance { get; private set; }

    static LevelController() => ProcessReset.Register(() => Instance = null);

    /// <summary>Seconds of play between the last place filling and the pass screen.</summary>
    public const float PassDelay = 2f;

    /// <summary>The delivery places of this level; null when it has none.</summary>
    public CatchedRightPos[]? rightPoses;
    public Transform? endAirWall;
    public float normalOrthographicSize = 10f;
    public List<string> starsName = new();

    protected override void Awake()
    {
        Instance = this;
        var gm = GameManager.Main;
        gm.isStart = true;
        gm.canDragCamera = false;
        starsName = new List<string>();
        var audio = AudioManager.Main;
        if (gm.isReplay)
        {
            gm.time = gm.currlevelTime;
            audio.AddPlay(Audio.ClipNames.EngineIgnition, AudioMode.Always);
        }
        else
        {
            gm.time = Runtime.Random.Range(0, 3);
            gm.currlevelTime = gm.time;
            audio.AddPlay(Runtime.Random.Pick(audio.startSpeak), AudioType.Speak);
            audio.Wait(2f, () => AudioManager.Main.AddPlay(Audio.ClipNames.EngineIgnition, AudioMode.Always));
        }
        foreach (var child in Transform.Children) child.SceneObject.SetActive(false);
        int index = gm.currLeve - 1;
        if (index < 0 || index >= Transform.ChildCount)
        {
            Runtime.Log.Error($"level {gm.currLeve} has no layout under '{SceneObject.Name}'");
            return;
        }
        var layout = Transform.GetChild(index);
        layout.SceneObject.SetActive(true);
        var places = layout.Find("货物位置");
        if (places != null)
        {
            rightPoses = places.SceneObject.GetComponentsInChildren<CatchedRightPos>().Where(p => p.SceneObject.ActiveInHierarchy).ToArray();
            Runtime.Log.Info("Length=" + rightPoses.Length);
        }
        endAirWall = layout.Find("air_wall_名字不能改");
        if (endAirWall == null) Runtime.Log.Error($"level {gm.currLeve}: the layout has no \"air_wall_名字不能改\"");
        gm.goals = LoadCSV.LoadFile("Goal");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        int level = GameManager.Main.currLeve;
        normalOrthographicSize = level switch
        {
            40 => 14f,
            28 or 29 or 35 or 37 or 38 => 12f,
            _ => 10f,
        };
        var cam = CameraController.Instance?.camera;
        if (cam != null) cam.Zoom = normalOrthographicSize;
        if (AudioManager.Main.openMusic) AudioManager.Main.Play(Audio.ClipNames.LevelMusic, AudioMode.Loop);
    }

    /// <summary>Called by the places while they are filled: once every place is, the pass screen opens two seconds later.</summary>
    public void CheckAllPosRight()
    {
        // The places report every physics step while they are filled; one pass on its way is enough.
        if (passComing || rightPoses == null || rightPoses.Any(p => p == null || !p.isRight)) return;
        passComing = true;
        StartCoroutine(PassLater());
    }

    private bool passComing;

    private static IEnumerator PassLater()
    {
        // Level time, so a pause screen opened in between holds the pass screen back too.
        yield return new WaitForSeconds(PassDelay);
        UIManager.Instance?.ShowPassUI();
    }

    /// <summary>Starts the level scene again on <paramref name="level"/> (the level test selector).</summary>
    public void Select(int level)
    {
        GameManager.Main.currLeve = level;
        GameManager.Main.isReplay = false;
        Runtime.Scenes.LoadScene(Scene.Name);
    }
}
