using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Keyboard and gamepad on the cab panel. They work the panel's own controls exactly as a finger
/// would (the pedal, the gear lever, the active tool panel's joystick, pull bars and grab button,
/// the vehicle heads), never a vehicle directly, so the guide, sounds and blinks all still happen.
/// Space / pad A / right trigger hold the pedal; Q / E / left and right shoulder put the lever to
/// forward / reverse; arrows / d-pad / left stick push the joystick; W / S / right stick pull the
/// bars; G / pad X presses the grab button; Tab / pad Y taps the next vehicle head.
/// </summary>
public sealed class CabKeyboard : Behaviour
{
    /// <summary>How far a stick or trigger must go before it counts.</summary>
    public float stickDeadZone = 0.5f;

    private ControllerPlane? plane;
    private bool pedalHeld;
    private bool grabHeld;
    private MainButton? grabButton;
    private Direction stickHeld = Direction.无;
    private DirectionController? heldStick;
    private Direction barHeld = Direction.无;
    private readonly List<PullBarController> heldBars = new();

    protected override void Update()
    {
        plane ??= GetComponent<ControllerPlane>();
        if (plane == null) return;
        var input = Runtime.Input;
        Pedal(input);
        Gear(input);
        Stick(input);
        Bars(input);
        Grab(input);
        if (input.GetKeyDown(Key.Tab) || input.GetPadButtonDown(GamepadButton.FaceUp)) NextHead();
        if (GameManager.testModel && input.GetKeyDown(Key.F2)) plane.SelectCar();
    }

    private void Pedal(Input input)
    {
        bool want = input.GetKey(Key.Space) || input.GetPadButton(GamepadButton.FaceDown) ||
                    input.GetPadButton(GamepadButton.RightTrigger) || input.GetPadAxis(GamepadAxis.RightTrigger) > stickDeadZone;
        if (want == pedalHeld) return;
        pedalHeld = want;
        if (want) plane!.PedalDown();
        else plane!.PedalUp();
    }

    private void Gear(Input input)
    {
        bool forward = input.GetKeyDown(Key.Q) || input.GetPadButtonDown(GamepadButton.LeftShoulder);
        bool back = input.GetKeyDown(Key.E) || input.GetPadButtonDown(GamepadButton.RightShoulder);
        if (forward == back) return;
        var lever = plane!.shiftController;
        if (lever == null || lever.shift == null || lever.isClick) return;
        // Put the lever there and let it snap, so the gear sound and the guide's gear step happen.
        lever.shift.LocalRotation = forward ? 0f : -90f;
        lever.SetEndPos(true);
    }

    private void Stick(Input input)
    {
        float x = Axis(input, Key.Right, Key.Left, GamepadButton.DpadRight, GamepadButton.DpadLeft, GamepadAxis.LeftX, flip: false);
        float y = Axis(input, Key.Up, Key.Down, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadAxis.LeftY, flip: true);
        var want = Direction.无;
        if (x != 0 || y != 0)
            want = MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? Direction.右 : Direction.左) : (y > 0 ? Direction.上 : Direction.下);
        if (want == stickHeld) return;
        stickHeld = want;
        if (want == Direction.无)
        {
            if (heldStick != null && !heldStick.isClick) heldStick.ClickBtnUp();
            heldStick = null;
            return;
        }
        var stick = ActivePanel()?.GetComponentInChildren<DirectionController>();
        if (stick == null || stick.isClick) return;
        if (heldStick != null && heldStick != stick && !heldStick.isClick) heldStick.ClickBtnUp();
        heldStick = stick;
        stick.Push(want);
    }

    private void Bars(Input input)
    {
        float y = Axis(input, Key.W, Key.S, GamepadButton.None, GamepadButton.None, GamepadAxis.RightY, flip: true);
        var want = y > 0 ? Direction.上 : y < 0 ? Direction.下 : Direction.无;
        if (want == barHeld) return;
        barHeld = want;
        foreach (var bar in heldBars) if (!bar.isClick) bar.ClickBtnUp();
        heldBars.Clear();
        if (want == Direction.无) return;
        var panel = ActivePanel();
        if (panel == null) return;
        foreach (var bar in panel.GetComponentsInChildren<PullBarController>())
        {
            if (bar.isClick) continue;
            bar.Push(want);
            heldBars.Add(bar);
        }
    }

    private void Grab(Input input)
    {
        bool want = input.GetKey(Key.G) || input.GetPadButton(GamepadButton.FaceLeft);
        if (want == grabHeld) return;
        grabHeld = want;
        if (want)
        {
            grabButton = ActivePanel()?.Find("右侧/抓取按钮")?.GetComponent<MainButton>();
            grabButton?.onDown();
            return;
        }
        if (grabButton == null) return;
        // A release on the button it pressed: up, then the click, as the pointer events come.
        grabButton.onUp();
        grabButton.onClick();
        grabButton = null;
    }

    /// <summary>Taps the head after the selected one, going round; with one vehicle there is nothing to tap.</summary>
    private void NextHead()
    {
        var row = plane!.showChangeCarPlane;
        if (row == null) return;
        var shown = row.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
        if (shown.Count < 2) return;
        int current = shown.FindIndex(c => c.SceneObject.Find("选中") is { ActiveSelf: true });
        row.SelectCar(shown[(current + 1) % shown.Count].SceneObject);
    }

    private SceneObject? ActivePanel()
    {
        var central = plane!.showControllerPlane;
        if (central == null) return null;
        foreach (var child in central.Children)
            if (child.SceneObject.ActiveSelf) return child.SceneObject;
        return null;
    }

    /// <summary>+1, -1 or 0 from two keys, two pad buttons and a stick axis (sticks report down as positive).</summary>
    private float Axis(Input input, Key plus, Key minus, GamepadButton padPlus, GamepadButton padMinus, GamepadAxis axis, bool flip)
    {
        float v = 0;
        if (input.GetKey(plus) || (padPlus != GamepadButton.None && input.GetPadButton(padPlus))) v += 1;
        if (input.GetKey(minus) || (padMinus != GamepadButton.None && input.GetPadButton(padMinus))) v -= 1;
        if (v != 0) return v;
        float a = input.GetPadAxis(axis) * (flip ? -1f : 1f);
        return a > stickDeadZone ? 1 : a < -stickDeadZone ? -1 : 0;
    }
}
