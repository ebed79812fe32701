/*
 * Hides the hint button, adds a hidden demonstration hand and connects both to a ShowMe component
 * on the canvas, all inside one scene batch.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>Puts "show me" on the level's screens: the hint bulb's behaviour and the hand that follows the demonstration's touches.</summary>
internal static class ShowMeBuilder
{
    public static ShowMe Build(Scene scene, SceneObject canvas, Button hint)
    {
        scene.BeginBatch();
        try
        {
            hint.SceneObject.SetActive(false);
            var pic = Picture(scene, "演示手", canvas.Transform, "guide_hand", Vector2.Zero, GuideBuilder.HandSize);
            pic.RaycastTarget = false;
            // With the pivot on the fingertip, placing the hand puts its finger, not the picture's
            // middle, on the target.
            pic.RectTransform.Pivot = GuideBuilder.Fingertip;
            var hand = pic.SceneObject.AddComponent<GuideHand>();
            pic.SceneObject.SetActive(false);
            // ShowMe sits on the canvas because the button and the hand both start inactive.
            var showMe = canvas.AddComponent<ShowMe>();
            showMe.hintButton = hint;
            showMe.demoHand = hand;
            showMe.resolveControl = GameContent.ScreenPointOfControl(scene.Runtime);
            return showMe;
        }
        finally { scene.EndBatch(); }
    }
}
