using System.Collections;
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

// Switching a list of objects on one after another, optionally growing each into view.
public sealed partial class UnitManager
{
    /// <summary>Switches the objects on one after another, <paramref name="time"/> seconds apart, the first at once.</summary>
    public void SetActiveList(float time, IReadOnlyList<SceneObject> list)
    {
        if (list == null) { Runtime.Log.Warn("show one by one: no list given"); return; }
        StartCoroutine(ActivateInTurn(time, list.ToArray(), grow: false));
    }

    /// <summary>As <see cref="SetActiveList"/>, each object growing from nothing to full size over <paramref name="time"/> seconds.</summary>
    public void SetActiveScaleList(float time, IReadOnlyList<SceneObject> list)
    {
        if (list == null) { Runtime.Log.Warn("grow one by one: no list given"); return; }
        StartCoroutine(ActivateInTurn(time, list.ToArray(), grow: true));
    }

    private IEnumerator ActivateInTurn(float time, SceneObject[] list, bool grow)
    {
        for (int i = 0; i < list.Length; i++)
        {
            var o = list[i];
            if (o != null)
            {
                if (grow && time > 0f)
                {
                    o.Transform.LocalScale = Vector3.Zero;
                    StartCoroutine(Grow(o.Transform, time));
                }
                else if (grow) o.Transform.LocalScale = Vector3.One;
                o.SetActive(true);
            }
            if (i + 1 < list.Length && time > 0f) yield return new WaitForSeconds(time);
        }
    }

    private IEnumerator Grow(Transform t, float time)
    {
        float start = Runtime.Clock.Time;
        while (true)
        {
            yield return null;
            if (t == null) yield break;
            float k = (Runtime.Clock.Time - start) / time;
            if (k >= 1f) { t.LocalScale = Vector3.One; yield break; }
            t.LocalScale = new Vector3(k);
        }
    }
}
