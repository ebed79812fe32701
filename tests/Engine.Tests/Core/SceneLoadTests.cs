/*
 * Checks how scenes are loaded, replaced and kept. Apart from the first load, LoadScene and
 * LoadSceneAsync only ask for a switch, which happens while a frame is stepped, so the tests call
 * host.Step before they look at the active scene. FourScenes gives each scene a root named after
 * it, which lets a test tell from the objects present which builder ran. An asynchronous load also
 * waits for AllowSceneActivation.
 */
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>A host with four scenes like the game's: each builds one root named after itself.</summary>
    private static HeadlessHost FourScenes()
    {
        var host = TestHosts.Create();
        string[] names = ["Title", "2Base", "Assemble", "Level"];
        for (int i = 0; i < names.Length; i++)
        {
            // The builder runs later, so it needs its own copy of the name. Capturing i instead
            // would share one variable that has reached 4 by the time scene 0 is built, past the
            // end of the array.
            string n = names[i];
            host.Runtime.Scenes.Register(i, n, s => s.Create(n + " root"));
        }
        host.Runtime.Scenes.LoadScene(0);
        return host;
    }

    private static Scene Active(HeadlessHost host) => host.Runtime.Scenes.Active!;

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var host = FourScenes();
        var title = Active(host);
        // The result is null for an unknown scene, hence the null-forgiving mark; scene 1 is
        // registered.
        var op = host.Runtime.Scenes.LoadSceneAsync(1)!;
        int completed = 0;
        op.Completed += _ => completed++;
        // Thirty frames show that the load waits for permission rather than for time: progress
        // stays at 0.9 and the old scene stays whole.
        host.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Same(title, Active(host));
        Assert.NotNull(title.Find("Title root"));

        op.AllowSceneActivation = true;
        host.Step(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("2Base", Active(host).Name);
        Assert.Equal(1, Active(host).BuildIndex);
        Assert.NotNull(Active(host).Find("2Base root"));
        Assert.True(title.IsUnloaded);
        host.Step(5);
        // Five more frames show that Completed is raised once and not again on later frames.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AsyncLoadPreparesTheSceneAssetsBeforeTheSwitch()
    {
        var host = TestHosts.Create();
        var prepared = new List<string>();
        // Preparation runs on several threads, so the shared list is locked. This callback only
        // records names, so the two pictures need not exist.
        host.Runtime.Resources.Preparer = a => { lock (prepared) prepared.Add(a); };
        host.Runtime.Scenes.Register(0, "Title", _ => { });
        // The last argument supplies the asset names to prepare; the builder adds its own entry to
        // the same list, which reveals the order.
        host.Runtime.Scenes.Register(1, "Level", s => { lock (prepared) prepared.Add("built"); }, () => ["art/a.svg", "art/b.svg"]);
        host.Runtime.Scenes.LoadScene(0);
        var op = host.Runtime.Scenes.LoadSceneAsync("Level")!;
        op.AllowSceneActivation = true;
        // Activation was allowed beforehand, so this single frame has to finish the preparation,
        // build the scene and complete the operation.
        host.Step(1);
        Assert.True(op.IsDone);
        // The pictures are prepared on several threads, in any order, but all before the scene is built.
        Assert.Equal(3, prepared.Count);
        Assert.Equal(["art/a.svg", "art/b.svg"], prepared.Take(2).Order());
        Assert.Equal("built", prepared[2]);
    }

    [Fact]
    public void AFailingPreparationIsLoggedAndTheSceneStillLoads()
    {
        var host = TestHosts.Create();
        host.Runtime.Resources.Preparer = a => throw new IOException($"cannot read {a}");
        host.Runtime.Scenes.Register(0, "Title", _ => { });
        host.Runtime.Scenes.Register(1, "Level", s => s.Create("Level root"), () => ["art/broken.svg"]);
        host.Runtime.Scenes.LoadScene(0);
        var op = host.Runtime.Scenes.LoadSceneAsync(1)!;
        op.AllowSceneActivation = true;
        host.Step(1);
        Assert.True(op.IsDone);
        Assert.Equal("Level", Active(host).Name);
        Assert.NotNull(Active(host).Find("Level root"));
        // One asset failed, giving one error; the exception reaches neither Step nor the scene
        // switch.
        Assert.Equal(1, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void ObjectsMarkedToSurviveLoadsSurvive()
    {
        var host = FourScenes();
        var keeper = Active(host).Create("AudioManager");
        var child = Active(host).Create("source", keeper.Transform);
        var child2 = Active(host).Create("other", child.Transform);
        host.Runtime.DontDestroyOnLoad(child2); // marking a child keeps its whole tree
        var left = Active(host).Create("left behind");
        host.Runtime.Scenes.LoadScene("Level");
        host.Step(1);
        Assert.Equal("Level", Active(host).Name);
        Assert.True(keeper != null);
        Assert.True(child2 != null);
        Assert.True(left == null);
        // The kept tree is moved to the Persistent scene as a whole, from the topmost parent down,
        // although only the grandchild was marked.
        Assert.Same(host.Runtime.Scenes.Persistent, keeper.Scene);
        Assert.Same(host.Runtime.Scenes.Persistent, child2.Scene);
        // A second load shows that the tree stays kept without being marked again, with its parent
        // links intact.
        host.Runtime.Scenes.LoadScene(1);
        host.Step(1);
        Assert.True(keeper != null);
        Assert.Equal("AudioManager/source/other", child2.GetPath());
    }

    [Fact]
    public void LoadingByNameOrIndexSwitchesAtTheEndOfTheFrame()
    {
        var host = FourScenes();
        var title = Active(host);
        host.Runtime.Scenes.LoadScene("Assemble");
        Assert.Same(title, Active(host)); // not yet: the current frame finishes first
        host.Step(1);
        Assert.Equal("Assemble", Active(host).Name);
        Assert.Equal(2, Active(host).BuildIndex);

        host.Runtime.Scenes.LoadScene(3);
        host.Step(1);
        Assert.Equal("Level", Active(host).Name);
        Assert.NotNull(Active(host).Find("Level root"));
        // Its absence shows that the previous scene's objects went with it.
        Assert.Null(Active(host).Find("Assemble root"));
        Assert.Equal(3, host.Runtime.Scenes.IndexOf("Level"));
        Assert.Equal("2Base", host.Runtime.Scenes.NameOf(1));
    }

    [Fact]
    public void ReloadingTheActiveSceneBuildsItAfresh()
    {
        var host = FourScenes();
        host.Runtime.Scenes.LoadScene(3);
        host.Step(1);
        var first = Active(host);
        var root = first.Find("Level root")!;
        // Asking for the index that is already active is not ignored: the old objects are
        // destroyed and the builder runs again.
        host.Runtime.Scenes.LoadScene(first.BuildIndex);
        host.Step(1);
        Assert.NotSame(first, Active(host));
        Assert.True(root == null);
        Assert.NotNull(Active(host).Find("Level root"));
    }

    /// <summary>
    /// Each string picks a case in the switch below, and its ending decides which word the error
    /// must contain.
    /// </summary>
    public static TheoryData<string> UnknownScenes => new() { "name", "index", "async name", "async index" };

    [Theory]
    [MemberData(nameof(UnknownScenes))]
    public void AnUnknownSceneLogsAnErrorAndChangesNothing(string how)
    {
        var host = FourScenes();
        var title = Active(host);
        var errors = new List<string>();
        host.Runtime.Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var scenes = host.Runtime.Scenes;
        SceneLoadOperation? op = null;
        switch (how)
        {
            case "name": scenes.LoadScene("Nowhere"); break;
            // Valid indexes are 0 to 3, so 9 lies past the end, while the default case tries a
            // negative one.
            case "index": scenes.LoadScene(9); break;
            case "async name": op = scenes.LoadSceneAsync("Nowhere"); break;
            default: op = scenes.LoadSceneAsync(-2); break;
        }
        // A wrongly accepted request would only show at the end of a frame, so a few frames pass
        // before the checks.
        host.Step(3);
        Assert.Null(op);
        Assert.Single(errors);
        Assert.Contains(how.EndsWith("name") ? "Nowhere" : "index", errors[0]);
        Assert.Same(title, Active(host));
        Assert.NotNull(title.Find("Title root"));
        Assert.False(title.IsUnloaded);
    }
}
