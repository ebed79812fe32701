/*
 * Checks that Text breaks a value into the expected lines and that no line measures wider than the
 * label.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// "Drive the big" is 13 x 22 = 286 wide and fits 330, but with " truck" it would be 418. Five
    /// Chinese characters, a full-width comma included, fill 200 exactly, so a line may be as wide
    /// as the label.
    /// </summary>
    [Theory]
    [InlineData("开始 Start", 1000f, new[] { "开始 Start" })]
    [InlineData("Drive the big truck home", 330f, new[] { "Drive the big", "truck home" })]
    [InlineData("把石头运到山顶上去吧", 200f, new[] { "把石头运到", "山顶上去吧" })]
    [InlineData("运送木头，到达终点", 200f, new[] { "运送木头，", "到达终点" })]
    [InlineData("Line one\nLine two", 1000f, new[] { "Line one", "Line two" })]
    public void WrapsAtSpacesAndBetweenChineseCharacters(string value, float width, string[] expected)
    {
        using var f = new UIFixture();
        var o = f.Scene.CreateUI("label", f.Canvas.Transform);
        ((RectTransform)o.Transform).SizeDelta = new Vector2(width, 300);
        var text = o.AddComponent<Text>();
        text.FontSize = 40; // no font loaded headless: Chinese 40 wide, Latin 22
        text.Value = value;
        Assert.Equal(expected, text.Lines);
        foreach (var line in text.Lines) Assert.True(text.Measure(line) <= width, $"'{line}' is wider than {width}");
    }
}
