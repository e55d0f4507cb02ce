/*
 * Builds the keypad window used by EquationPopup and MenuEquation and turns digits into calls of
 * one callback. Create lays out the widgets and wires the keys, while TypedDigits adds the
 * keyboard and has to be called from the gate's Update. The pad keeps no task or typed number of
 * its own: the gate writes the labels, toggles the marks and judges the answer.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Parents.Gates;

/// <summary>The window of an equation gate: the task, two answer boxes and ten digit keys named "0" to "9".</summary>
public sealed class GateKeypad
{
    /// <summary>The text key of the caption over the sum.</summary>
    public const string CaptionKey = "gate.caption";
    public static readonly Color Ink = new(0.16f, 0.22f, 0.36f);
    public static readonly Color KeyColor = new(0.98f, 0.55f, 0.2f);
    private static readonly Color BoxColor = new(0.93f, 0.95f, 0.98f);

    public UISprite window = null!;
    public UILabel task = null!;
    public UILabel answer1 = null!;
    public UILabel answer2 = null!;
    public UILabel caption = null!;
    public UISprite success = null!;
    public UISprite error = null!;
    /// <summary>
    /// Indexed by digit, so keys[0] is the "0" key even though it sits on the bottom row.
    /// </summary>
    public readonly UIButton[] keys = new UIButton[10];

    public static GateKeypad Create(Transform parent, Action<int> onDigit)
    {
        var pad = new GateKeypad();
        pad.window = WidgetBuilder.Sprite("Window", parent, Vector2.Zero, new Vector2(640, 600), Color.white, 1);
        // Lets the window take presses that miss a key, so they do not reach the veil the gate
        // puts behind it; in EquationPopup that veil closes the popup.
        pad.window.raycastTarget = true;
        var w = pad.window.transform;
        pad.caption = WidgetBuilder.Label("Caption", w, new Vector2(0, 250), "", 30, Ink, UIWidget.Pivot.Center, 600);
        pad.caption.depth = 2;
        pad.task = WidgetBuilder.Label("Task", w, new Vector2(-90, 170), "", 56, Ink, UIWidget.Pivot.Center, 300);
        pad.task.depth = 2;
        pad.answer1 = AnswerBox("Answer1", w, new Vector2(110, 170));
        pad.answer2 = AnswerBox("Answer2", w, new Vector2(190, 170));
        pad.success = WidgetBuilder.Sprite("Success", w, new Vector2(270, 170), new Vector2(40, 40), new Color(0.3f, 0.75f, 0.35f), 3);
        pad.error = WidgetBuilder.Sprite("Error", w, new Vector2(270, 170), new Vector2(40, 40), new Color(0.9f, 0.25f, 0.2f), 3);
        // Both marks share one spot, so a gate that shows one must keep the other hidden.
        pad.success.gameObject.SetActive(false);
        pad.error.gameObject.SetActive(false);
        for (int d = 0; d < 10; d++)
        {
            // 1-9 on three rows, 0 alone below the middle column.
            int row = d == 0 ? 3 : (d - 1) / 3, col = d == 0 ? 1 : (d - 1) % 3;
            // For example, 6 gets row 1, column 2 and lands at (120, -40); 0 gets row 3, column 1
            // and lands at (0, -240).
            var at = new Vector2((col - 1) * 120, 60 - row * 100);
            var back = WidgetBuilder.Sprite(d.ToString(System.Globalization.CultureInfo.InvariantCulture), w, at, new Vector2(100, 84), KeyColor, 2);
            var key = back.gameObject.AddComponent<UIButton>();
            key.hover = new Color(1f, 0.65f, 0.35f);
            key.pressed = new Color(0.9f, 0.45f, 0.12f);
            // A copy per pass: the handler runs after the loop, when a captured d would be 10 for
            // all keys.
            int digit = d;
            key.onClick += _ => onDigit(digit);
            WidgetBuilder.Label("Digit", back.transform, Vector2.Zero, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 44, Color.white, UIWidget.Pivot.Center, 90).depth = 3;
            pad.keys[d] = key;
        }
        return pad;
    }

    private static UILabel AnswerBox(string name, Transform parent, Vector2 at)
    {
        // The box is only the background; the label inside it is returned because the gates write
        // the digit there.
        var box = WidgetBuilder.Sprite(name, parent, at, new Vector2(70, 84), BoxColor, 2);
        var label = WidgetBuilder.Label("Digit", box.transform, Vector2.Zero, "", 52, Ink, UIWidget.Pivot.Center, 60);
        label.depth = 3;
        return label;
    }

    /// <summary>Hands each digit typed on the keyboard this frame to the gate.</summary>
    public static void TypedDigits(Action<int> onDigit)
    {
        // One frame can bring several characters; they are passed on in typing order, so the
        // callback itself must turn away digits it cannot take yet.
        foreach (var c in Input.inputString)
            if (c is >= '0' and <= '9') onDigit(c - '0');
    }
}
