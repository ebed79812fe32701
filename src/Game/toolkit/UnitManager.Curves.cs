using System.Collections;
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

// Moves along a quadratic curve bent towards a control point, one point every 0.01 s.
public sealed partial class UnitManager
{
    private const float CurveStepSeconds = 0.01f;
    private const float DefaultCurveStep = 0.01f;

    /// <summary>
    /// Moves a rectangle's anchored position along the curve from <paramref name="startPos"/> to
    /// <paramref name="endPos"/> bent towards <paramref name="refer"/>, advancing the curve parameter by
    /// <paramref name="addTime"/> every 0.01 s; calls <paramref name="action"/> when it reaches the end.
    /// The end point itself is not placed.
    /// </summary>
    public void CurveMoveRect(RectTransform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, float addTime, Action action)
    {
        if (setPos == null) { Runtime.Log.Warn("curve move: no rectangle given"); return; }
        StartCurve(setPos.SceneObject, startPos, endPos, refer, addTime, action, p => setPos.AnchoredPosition = p);
    }

    public void CurveMoveRect(RectTransform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, float addTime = DefaultCurveStep) =>
        CurveMoveRect(setPos, startPos, endPos, refer, addTime, static () => { });

    public void CurveMoveRect(RectTransform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, Action action) =>
        CurveMoveRect(setPos, startPos, endPos, refer, DefaultCurveStep, action);

    /// <summary>The curve of <see cref="CurveMoveRect(RectTransform, Vector2, Vector2, Vector2, float, Action)"/> for a transform's world position (z 0).</summary>
    public void CurveMoveByWorld(Transform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, float addTime, Action action)
    {
        if (setPos == null) { Runtime.Log.Warn("curve move: no transform given"); return; }
        StartCurve(setPos.SceneObject, startPos, endPos, refer, addTime, action, p => setPos.Position = new Vector3(p, 0f));
    }

    public void CurveMoveByWorld(Transform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, float addTime = DefaultCurveStep) =>
        CurveMoveByWorld(setPos, startPos, endPos, refer, addTime, static () => { });

    public void CurveMoveByWorld(Transform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, Action action) =>
        CurveMoveByWorld(setPos, startPos, endPos, refer, DefaultCurveStep, action);

    /// <summary>The curve of <see cref="CurveMoveRect(RectTransform, Vector2, Vector2, Vector2, float, Action)"/> for a transform's local position (z 0).</summary>
    public void CurveMoveByLocal(Transform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, float addTime, Action action)
    {
        if (setPos == null) { Runtime.Log.Warn("curve move: no transform given"); return; }
        StartCurve(setPos.SceneObject, startPos, endPos, refer, addTime, action, p => setPos.LocalPosition = new Vector3(p, 0f));
    }

    public void CurveMoveByLocal(Transform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, float addTime = DefaultCurveStep) =>
        CurveMoveByLocal(setPos, startPos, endPos, refer, addTime, static () => { });

    public void CurveMoveByLocal(Transform setPos, Vector2 startPos, Vector2 endPos, Vector2 refer, Action action) =>
        CurveMoveByLocal(setPos, startPos, endPos, refer, DefaultCurveStep, action);

    /// <summary>The point at <paramref name="t"/> of the quadratic curve from <paramref name="a"/> to <paramref name="b"/> with control point <paramref name="c"/>.</summary>
    public static Vector2 CurvePoint(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        float u = 1f - t;
        return u * u * a + 2f * t * u * c + t * t * b;
    }

    private void StartCurve(SceneObject key, Vector2 a, Vector2 b, Vector2 c, float addTime, Action? action, Action<Vector2> place)
    {
        // A step of zero or less would never reach the end and hold the object for ever.
        if (!(addTime > 0f) || float.IsInfinity(addTime))
        {
            Runtime.Log.Warn($"curve move of '{key.Name}': step {addTime} is not a positive number, using {DefaultCurveStep}");
            addTime = DefaultCurveStep;
        }
        int run = Register(key);
        StartCoroutine(CurveSteps(key, run, a, b, c, addTime, action, place));
    }

    private IEnumerator CurveSteps(SceneObject key, int run, Vector2 a, Vector2 b, Vector2 c, float addTime, Action? action, Action<Vector2> place)
    {
        // The parameter is counted in whole steps so that summed rounding never lets a point at
        // (or a hair below) the end slip in.
        const float end = 1f - 1e-4f;
        for (int i = 0; ; i++)
        {
            float t = i * addTime;
            if (t >= end) break;
            if (!Owns(key, run)) yield break;
            place(CurvePoint(a, b, c, t));
            yield return new WaitForSeconds(CurveStepSeconds);
        }
        if (!Owns(key, run)) yield break;
        Complete(key, action);
    }
}
