using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>
/// One wheel of the part slot machine: its elements stand one above the other and the one at the window
/// (local y 0) is the wheel's part. A vertical drag turns the wheel by as many elements as it covers (one at
/// least); when the child lets go the wheel tells the level, which says the part.
/// </summary>
public sealed class SlotWheel : Behaviour
{
    public const float Pitch = 1.3f;
    public const float SettleTime = 0.3f;
    /// <summary>A drag shorter than this (world units) is a tap and turns nothing.</summary>
    public const float MinDrag = 0.3f;
    public const string TurnSound = "slot_wheels";

    public GameObject? level;
    /// <summary>The message the level answers when the wheel has been let go.</summary>
    public string letGoMessage = "";
    public int index;
    public List<GameObject> elements = new();

    private float pressY;

    /// <summary>The name of the element at the window; "" without elements.</summary>
    public string PartInWindow => elements.Count == 0 ? "" : elements[index].name;

    public void Layout(bool animated)
    {
        int n = elements.Count;
        for (int k = 0; k < n; k++)
        {
            // The nearest turn of the wheel: elements wrap round both ways.
            int offset = ((k - index) % n + n) % n;
            if (offset > n / 2) offset -= n;
            var at = new Vector3(0, -offset * Pitch, 0);
            var e = elements[k];
            e.SetActive(Math.Abs(offset) <= 1);
            Tween.Stop(e);
            if (animated) Tween.MoveTo(e, at, SettleTime).SetLocal().SetEase(EaseType.easeOutCubic);
            else e.transform.localPosition = at;
        }
    }

    /// <summary>Turns by whole elements; positive brings the elements below up to the window.</summary>
    public void Turn(int steps)
    {
        if (elements.Count == 0) return;
        index = ((index + steps) % elements.Count + elements.Count) % elements.Count;
        Layout(animated: true);
    }

    private float PointerY()
    {
        var cam = Camera.main;
        if (cam is null) return 0f;
        return cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.X, Input.mousePosition.Y, -cam.transform.position.Z)).Y;
    }

    private void OnMouseDown() => pressY = PointerY();

    private void OnMouseUp()
    {
        float drag = PointerY() - pressY;
        if (MathF.Abs(drag) < MinDrag) return;
        int steps = Math.Max(1, (int)MathF.Round(MathF.Abs(drag) / Pitch));
        KitSound.Play(TurnSound);
        Turn(drag > 0 ? steps : -steps);
        if (level != null) level.SendMessage(letGoMessage, this, SendMessageOptions.DontRequireReceiver);
    }
}
