using System.Collections;
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

// Moves at a speed, shakes and camera zooms: runs keyed by object like the timed move.
public sealed partial class UnitManager
{
    /// <summary>Moves a rectangle's anchored position to <paramref name="movepos"/> at <paramref name="speed"/> units a second (taking at least 0.1 s).</summary>
    public void DoMoveForSpeed(RectTransform rect, Vector3 movepos, float speed)
    {
        if (rect == null) { Runtime.Log.Warn("move at speed: no rectangle given"); return; }
        // A speed of zero or less would never arrive and keep the object's run for ever.
        if (!(speed > 0f) || float.IsInfinity(speed)) { Runtime.Log.Warn($"move at speed of '{rect.SceneObject.Name}': speed {speed} is not a positive number, ignored"); return; }
        var start = new Vector3(rect.AnchoredPosition, 0f);
        float time = Vector3.Distance(start, movepos) / speed;
        var target = new Vector2(movepos.X, movepos.Y);
        var from = new Vector2(start.X, start.Y);
        StartTimed(rect.SceneObject, time, k => rect.AnchoredPosition = from + (target - from) * k, () => rect.AnchoredPosition = target);
    }

    public void DoMoveForSpeed(RectTransform rect, Vector3 movepos, float speed, Action action)
    {
        if (rect == null) { Runtime.Log.Warn("move at speed: no rectangle given"); return; }
        if (!(speed > 0f) || float.IsInfinity(speed)) { Runtime.Log.Warn($"move at speed of '{rect.SceneObject.Name}': speed {speed} is not a positive number, ignored"); return; }
        doActions[rect.SceneObject] = action;
        DoMoveForSpeed(rect, movepos, speed);
    }

    /// <summary>
    /// Jiggles a rectangle round where it stands, by up to <paramref name="power"/> on each axis every
    /// 0.05 s, for max(<paramref name="time"/>, 0.1 s), then puts it back. Does nothing while another run has the object.
    /// </summary>
    public void DoShakePos(RectTransform rect, float power, float time)
    {
        if (rect == null) { Runtime.Log.Warn("shake: no rectangle given"); return; }
        var key = rect.SceneObject;
        if (doNumbers.ContainsKey(key) && !key.IsDestroyed) return;
        float d = float.IsNaN(time) ? 0.1f : Math.Max(time, 0.1f);
        int run = Register(key);
        StartCoroutine(ShakeSteps(rect, key, run, rect.AnchoredPosition, MathF.Abs(power), Runtime.Clock.Time, d));
    }

    public void DoShakePos(RectTransform rect, float power, float time, Action action)
    {
        if (rect == null) { Runtime.Log.Warn("shake: no rectangle given"); return; }
        // An ignored shake must not take over the callback of the run that has the object.
        if (doNumbers.ContainsKey(rect.SceneObject) && !rect.SceneObject.IsDestroyed) return;
        doActions[rect.SceneObject] = action;
        DoShakePos(rect, power, time);
    }

    private IEnumerator ShakeSteps(RectTransform rect, SceneObject key, int run, Vector2 start, float power, float startTime, float d)
    {
        var random = Runtime.Random;
        while (true)
        {
            if (!Owns(key, run)) yield break;
            if (Runtime.Clock.Time - startTime > d)
            {
                rect.AnchoredPosition = start;
                Complete(key);
                yield break;
            }
            rect.AnchoredPosition = start + new Vector2(random.Range(-power, power), random.Range(-power, power));
            yield return new WaitForSeconds(0.05f);
        }
    }

    /// <summary>Zooms a camera linearly to <paramref name="size"/> (half the view's height) in <paramref name="time"/> seconds (at least 0.1 s).</summary>
    public void DoCameraSize(Camera2D camera, float size, float time)
    {
        if (camera == null) { Runtime.Log.Warn("camera zoom: no camera given"); return; }
        if (!float.IsFinite(size)) { Runtime.Log.Warn($"camera zoom of '{camera.SceneObject.Name}': size {size} is not a number, ignored"); return; }
        float start = camera.Zoom;
        StartTimed(camera.SceneObject, time, k => camera.Zoom = start + (size - start) * k, () => camera.Zoom = size);
    }
}
