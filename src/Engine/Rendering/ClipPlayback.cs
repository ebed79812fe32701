/*
 * Poses objects below a root by writing each one's captured rest values combined with what a
 * clip's tracks sample at a given time. Apply binds paths to targets, gathers every track's value
 * into per-target scratch fields, then writes each target once; Restore writes the rest values
 * back. Both walk the same list of bindings, which lasts as long as the instance, so rest values
 * are captured once, at a path's first use, and later clips offset that same pose.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Applies clips to the objects below one root: resolves each track's path once, remembers every
/// touched object's rest pose (tracks offset it) and puts it back when playback ends.
/// </summary>
internal sealed class ClipPlayback
{
    private sealed class Bound
    {
        public Transform? Target;
        public Vector3 RestPosition, RestScale;
        public float RestRotation;
        public IAlphaTarget? Fade;
        public float RestAlpha;
        public SpriteRenderer? Renderer;
        public Sprite? RestSprite;
        // Offsets gathered for the pose being applied.
        public float dx, dy, dr, sx = 1f, sy = 1f;
        public float? alpha;
        public bool used;
    }

    private readonly Transform root;
    private readonly Log log;
    /// <summary>
    /// Also holds paths that matched no child, with a null Target, so a failed lookup is not
    /// repeated.
    /// </summary>
    private readonly Dictionary<string, Bound> bound = new();
    private readonly HashSet<string> reported = new();
    private readonly List<Bound> touched = new();

    public ClipPlayback(Transform root, Log log)
    {
        this.root = root;
        this.log = log;
    }

    private Bound Bind(string path)
    {
        if (bound.TryGetValue(path, out var b)) return b;
        // An empty path means the root itself.
        b = new Bound { Target = path.Length == 0 ? root : root.Find(path) };
        if (b.Target == null)
        {
            if (reported.Add(path)) log.Warn($"animation on '{root.SceneObject.GetPath()}': no child '{path}'");
        }
        else
        {
            // Captured before anything is written to the target; binding later would record an
            // animated pose as the rest.
            b.RestPosition = b.Target.LocalPosition;
            b.RestRotation = b.Target.RawLocalRotation;
            b.RestScale = b.Target.LocalScale;
            b.Renderer = b.Target.SceneObject.GetComponent<SpriteRenderer>();
            b.RestSprite = b.Renderer?.Sprite;
            b.Fade = (IAlphaTarget?)b.Renderer ?? b.Target.SceneObject.GetComponent<IAlphaTarget>();
            b.RestAlpha = b.Fade?.Alpha ?? 1f;
            touched.Add(b);
        }
        bound[path] = b;
        return b;
    }

    /// <summary>Poses the tree as <paramref name="clip"/> looks at <paramref name="time"/> seconds.</summary>
    public void Apply(AnimationClip clip, float time)
    {
        // Collect each target's offsets first so two tracks on one object combine.
        for (int i = 0; i < clip.Tracks.Count; i++) Bind(clip.Tracks[i].Path);
        // Clears targets of earlier clips too, so their old offsets are not written again; unused
        // ones keep their last pose until Restore.
        for (int i = 0; i < touched.Count; i++) ResetScratch(touched[i]);
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            var b = Bind(track.Path);
            if (b.Target == null) continue;
            float v = track.Sample(time);
            switch (track.Property)
            {
                // Position and rotation add up and scales multiply, so two ScaleX tracks at 2 and
                // 1.5 give 3 times the rest scale. Alpha replaces the rest value, and the last
                // track wins.
                case AnimatedProperty.PositionX: b.dx += v; break;
                case AnimatedProperty.PositionY: b.dy += v; break;
                case AnimatedProperty.Rotation: b.dr += v; break;
                case AnimatedProperty.ScaleX: b.sx *= v; break;
                case AnimatedProperty.ScaleY: b.sy *= v; break;
                case AnimatedProperty.Alpha: b.alpha = v; break;
            }
            b.used = true;
        }
        for (int i = 0; i < touched.Count; i++)
        {
            var b = touched[i];
            // An object bound only by a sprite track stays unused here, so its transform is left
            // alone.
            if (!b.used || b.Target == null) continue;
            var t = b.Target;
            t.LocalPosition = new Vector3(b.RestPosition.X + b.dx, b.RestPosition.Y + b.dy, b.RestPosition.Z);
            t.LocalRotation = b.RestRotation + b.dr;
            t.LocalScale = new Vector3(b.RestScale.X * b.sx, b.RestScale.Y * b.sy, b.RestScale.Z);
            if (b.alpha is float a && b.Fade != null) b.Fade.Alpha = a;
        }
        for (int i = 0; i < clip.SpriteTracks.Count; i++)
        {
            var st = clip.SpriteTracks[i];
            var b = Bind(st.Path);
            if (b.Renderer != null) b.Renderer.Sprite = st.Sample(time);
        }
    }

    /// <summary>Puts every object a clip moved back to its rest pose, sprite and alpha.</summary>
    public void Restore()
    {
        for (int i = 0; i < touched.Count; i++)
        {
            var b = touched[i];
            // A target may have been destroyed since it was bound; its rest pose is then dropped.
            if (b.Target == null || b.Target.IsDestroyed) continue;
            b.Target.LocalPosition = b.RestPosition;
            b.Target.LocalRotation = b.RestRotation;
            b.Target.LocalScale = b.RestScale;
            if (b.Fade != null) b.Fade.Alpha = b.RestAlpha;
            if (b.Renderer != null) b.Renderer.Sprite = b.RestSprite;
        }
    }

    private static void ResetScratch(Bound b)
    {
        b.dx = b.dy = b.dr = 0f;
        b.sx = b.sy = 1f;
        b.alpha = null;
        b.used = false;
    }
}
