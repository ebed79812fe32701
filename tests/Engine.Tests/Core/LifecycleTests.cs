/*
 * Checks when a behaviour's hooks run as its object is created, stepped, deactivated and
 * destroyed, and how object lookup treats inactive children. Recorder appends a line for each hook
 * it receives, so a test compares the list with the expected order. Time only passes through
 * host.Step, which makes the position of each physics step in that list predictable.
 */
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Read each time a hook fires, so a recorded line shows whether the label was already set
        /// at that moment.
        /// </summary>
        public string Label = "";
        protected internal override void Awake() => Calls.Add(Label + "Awake");
        protected internal override void OnEnable() => Calls.Add(Label + "OnEnable");
        protected internal override void Start() => Calls.Add(Label + "Start");
        protected internal override void FixedUpdate() => Calls.Add(Label + "FixedUpdate");
        protected internal override void Update() => Calls.Add(Label + "Update");
        protected internal override void LateUpdate() => Calls.Add(Label + "LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Label + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + "OnDestroy");
    }

    [Fact]
    public void HooksRunInLifecycleOrder()
    {
        var (host, scene) = TestHosts.WithScene();
        var r = scene.Create("a").AddComponent<Recorder>();
        host.Step(2); // 1/60 s frames: the second frame owes the first 0.02 s physics step
        host.Runtime.Destroy(r.SceneObject);
        // The destroyed object still gets this whole frame, and only then OnDisable and OnDestroy.
        // Three frames are 0.05 s, which owes two 0.02 s physics steps in all, hence two
        // FixedUpdate entries.
        host.Step(1);
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            r.Calls);
    }

    [Fact]
    public void BuilderFieldsAreSetBeforeAwakeInABatch()
    {
        string? seen = null;
        var (host, scene) = TestHosts.WithScene(s =>
        {
            // While a scene is being built, adding a component does not run Awake yet, so the
            // label set on the next line still reaches it.
            var rec = s.Create("b").AddComponent<Recorder>();
            rec.Label = "set-";
        });
        seen = scene.Find("b")!.GetComponent<Recorder>()!.Calls[0];
        Assert.Equal("set-Awake", seen);
    }

    [Fact]
    public void DestructionIsDeferredToEndOfFrameAndComparesAsNull()
    {
        var (host, scene) = TestHosts.WithScene();
        var o = scene.Create("gone");
        var child = scene.Create("child", o.Transform);
        host.Runtime.Destroy(o);
        Assert.True(o != null); // still there until the frame ends
        host.Step(1);
        // The variable still holds a reference; the == operator reports a destroyed object as
        // null. A plain reference check such as "is null" would not see this.
        Assert.True(o == null);
        Assert.True(child == null);
        Assert.Null(scene.Find("gone"));
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndStopsTheirSequences()
    {
        var (host, scene) = TestHosts.WithScene();
        var parent = scene.Create("p");
        var rec = scene.Create("c", parent.Transform).AddComponent<Recorder>();
        int ticks = 0;
        rec.StartCoroutine(Tick());
        System.Collections.IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        host.Step(3);
        parent.SetActive(false);
        // Taken after deactivation, so a single further tick in the next three frames would fail
        // the test.
        int before = ticks;
        host.Step(3);
        Assert.Equal(before, ticks);
        Assert.Contains("OnDisable", rec.Calls);
        // Only the parent was switched off, so this flag has to take the ancestors into account.
        Assert.False(rec.SceneObject.ActiveInHierarchy);
        parent.SetActive(true);
        // OnEnable is the last entry before any frame is stepped, so reactivation calls it at
        // once.
        Assert.Equal("OnEnable", rec.Calls[^1]);
    }

    [Fact]
    public void PathLookupFindsInactiveChildren()
    {
        var (host, scene) = TestHosts.WithScene();
        var root = scene.Create("root");
        var a = scene.Create("左侧", root.Transform);
        var b = scene.Create("四向控制", a.Transform);
        a.SetActive(false);
        // Switching off the middle object makes the target inactive in the hierarchy too, yet the
        // path, relative to root, still resolves.
        Assert.Same(b, root.Find("左侧/四向控制"));
        Assert.Null(root.Find("左侧/nothing"));
    }
}
