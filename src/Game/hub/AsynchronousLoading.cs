using System.Collections;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The loading overlay every scene change goes through: it shows for at least a second, fills its
/// bar with the load's progress, jumps to full and lets the new scene in. A load that cannot start
/// (no such scene) takes the overlay away again, so the current scene stays usable.
/// </summary>
public sealed class AsynchronousLoading : Behaviour
{
    public Slider? slider;
    public Text? loadText;
    public SceneLoadOperation? loadingScene;

    protected override void Start()
    {
        // The dots type themselves out, clear and type again for as long as the overlay lives.
        loadText?.TypeText(".....", 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
    }

    /// <summary>Shows the overlay and loads the scene with build index <paramref name="scene"/>.</summary>
    public void LoadScene(int scene)
    {
        SceneObject.SetActive(true);
        // The overlay hides the whole scene: what lies under it need not be drawn or kept.
        Runtime.Graphics.Cover = SceneObject;
        if (slider != null) slider.Value = 0f;
        StartCoroutine(Load(scene));
    }

    private IEnumerator Load(int scene)
    {
        yield return new WaitForSecondsRealtime(1f);
        loadingScene = Runtime.Scenes.LoadSceneAsync(scene);
        if (loadingScene == null)
        {
            SceneObject.SetActive(false);
            yield break;
        }
        loadingScene.AllowSceneActivation = false;
        while (loadingScene.Progress < 0.9f)
        {
            if (slider != null) slider.Value = loadingScene.Progress;
            yield return null;
        }
        if (slider != null) slider.Value = 1f;
        loadingScene.AllowSceneActivation = true;
        loadingScene = null;
    }
}
