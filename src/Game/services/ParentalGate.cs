using System.Globalization;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The grown-up check in front of every link out of the game and every purchase-like action: a sum
/// of two numbers written as words ("seven plus five"), answered on a keypad of digits. A child who
/// cannot read yet cannot pass it by tapping (one chance in a hundred per try, and every wrong answer
/// brings a new sum). Made from the "ParentalGate" template over the active scene, closed after.
/// </summary>
public sealed class ParentalGate : Behaviour
{
    public const string Template = "ParentalGate";
    /// <summary>Smallest and largest number of a sum; the answer always has two digits.</summary>
    public const int Smallest = 2, Largest = 9, ShortestAnswer = 10;
    /// <summary>Wrong answers after which the gate closes itself (a child pressing keys at random).</summary>
    public const int MostWrongAnswers = 3;
    /// <summary>Seconds the keys rest after a wrong answer, so mashing them gains nothing.</summary>
    public const float RestAfterWrong = 1f;

    public Text? question;
    public Text? answer;
    public Text? message;
    public Button[] digits = [];
    public Button? closeBtn;
    public Transform? card;

    // Its own sequence, so opening a gate leaves the game's seeded randomness alone.
    private static int opened;
    static ParentalGate() => ProcessReset.Register(() => opened = 0);

    private Random random = new(0);
    private Action? passed;
    private Action? cancelled;
    private string typed = "";
    private int wrong;
    private float restUntil;

    public int A { get; private set; }
    public int B { get; private set; }
    public int Answer => A + B;
    public bool IsOpen => passed != null;

    /// <summary>Opens a gate over the active scene; <paramref name="onPassed"/> runs once the sum is answered right.</summary>
    public static ParentalGate? Ask(Action onPassed, Action? onCancelled = null)
    {
        var rt = GameRuntime.Current;
        var o = rt.Resources.Instantiate(Template);
        var gate = o?.GetComponent<ParentalGate>();
        if (gate == null)
        {
            if (o != null) rt.Destroy(o);
            rt.Log.Error($"the parental gate template \"{Template}\" is missing; the grown-up action is refused");
            onCancelled?.Invoke();
            return null;
        }
        gate.Open(onPassed, onCancelled);
        return gate;
    }

    private void Open(Action onPassed, Action? onCancelled)
    {
        passed = onPassed;
        cancelled = onCancelled;
        random = new Random(unchecked(Runtime.Random.Seed * 31 + ++opened));
        for (int i = 0; i < digits.Length; i++)
        {
            int d = i;
            digits[i].OnClick.AddListener(() => Press(d));
        }
        closeBtn?.OnClick.AddListener(Cancel);
        if (message != null) message.Value = "";
        NewSum();
        if (card != null)
        {
            card.LocalScale = System.Numerics.Vector3.Zero;
            card.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);
    }

    private void NewSum()
    {
        do
        {
            A = random.Next(Smallest, Largest + 1);
            B = random.Next(Smallest, Largest + 1);
        } while (A + B < ShortestAnswer);
        typed = "";
        var words = ServiceTexts.For(GameManager.Main.IsChinese);
        if (question != null) question.Value = string.Format(CultureInfo.InvariantCulture, words.GateQuestion, words.NumberWords[A], words.NumberWords[B]);
        ShowTyped();
    }

    /// <summary>A digit key was pressed; the second digit settles the answer.</summary>
    public void Press(int digit)
    {
        if (passed == null || digit is < 0 or > 9 || Runtime.Clock.UnscaledTime < restUntil) return;
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        typed += digit.ToString(CultureInfo.InvariantCulture);
        ShowTyped();
        if (typed.Length < 2) return;
        if (typed == Answer.ToString(CultureInfo.InvariantCulture))
        {
            var act = passed;
            Close();
            Runtime.Log.Info("parental gate passed");
            act?.Invoke();
            return;
        }
        if (++wrong >= MostWrongAnswers)
        {
            Runtime.Log.Info($"parental gate: {wrong} wrong answers, closed");
            Cancel();
            return;
        }
        Runtime.Log.Info("parental gate: wrong answer, a new sum");
        restUntil = Runtime.Clock.UnscaledTime + RestAfterWrong;
        if (message != null) message.Value = ServiceTexts.For(GameManager.Main.IsChinese).GateWrong;
        card?.ShakePosition(0.3f, new System.Numerics.Vector3(18f, 0f, 0f)).SetUpdate(true);
        NewSum();
    }

    public void Cancel()
    {
        if (passed == null) return;
        AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
        var act = cancelled;
        Close();
        act?.Invoke();
    }

    private void ShowTyped()
    {
        if (answer != null) answer.Value = typed.Length == 0 ? "_ _" : typed.Length == 1 ? typed + " _" : typed;
    }

    private void Close()
    {
        passed = null;
        cancelled = null;
        Runtime.Destroy(SceneObject);
    }
}
