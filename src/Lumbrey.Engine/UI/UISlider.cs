using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A slider or progress bar: <see cref="value"/> from 0 to 1 (snapped to <see cref="numberOfSteps"/> when
/// above 1) fills <see cref="foreground"/> (a filled sprite's fill amount, else the widget's width or height)
/// and places <see cref="thumb"/>. Pressing or dragging on the slider's widget sets the value under the
/// pointer unless it is a plain progress bar (<see cref="interactive"/> off).
/// </summary>
public class UISlider : Behaviour, IUIInteractive
{
    public enum Direction { Horizontal, Vertical }

    public UIWidget? foreground;
    public Transform? thumb;
    public Direction direction = Direction.Horizontal;
    public int numberOfSteps;
    public bool interactive = true;
    /// <summary>The full length of the bar, taken from the foreground when it starts.</summary>
    public Vector2 fullSize;

    public event Action<float>? onValueChange;

    private float current = 1f;
    [NonSerialized] private bool sized;

    public float value
    {
        get => current;
        set
        {
            float v = Snap(Mathf.Clamp01(value));
            if (v == current) { Show(); return; }
            current = v;
            Show();
            onValueChange?.Invoke(current);
        }
    }

    protected internal override void Start() => Show();

    private float Snap(float v) => numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1) : v;

    private void Show()
    {
        if (foreground == null) return;
        if (!sized)
        {
            if (fullSize == Vector2.Zero) fullSize = foreground.size;
            sized = true;
        }
        if (foreground is UISprite { type: UISprite.Type.Filled } filled)
        {
            filled.fillDirection = direction == Direction.Horizontal ? UISprite.FillDirection.Horizontal : UISprite.FillDirection.Vertical;
            filled.fillAmount = current;
        }
        else if (direction == Direction.Horizontal) foreground.width = fullSize.X * current;
        else foreground.height = fullSize.Y * current;

        if (thumb == null) return;
        var r = foreground.localRect;
        var end = direction == Direction.Horizontal
            ? new Vector3(r.xMin + fullSize.X * current, r.center.Y, 0)
            : new Vector3(r.center.X, r.yMin + fullSize.Y * current, 0);
        var world = foreground.transform.TransformPoint(end);
        var local = thumb.parent is null ? world : thumb.parent.InverseTransformPoint(world);
        thumb.localPosition = new Vector3(local.X, local.Y, thumb.localPosition.Z);
    }

    private void OnPress(bool isDown)
    {
        if (isDown) SetFromPointer();
    }

    private void OnDrag(Vector2 delta) => SetFromPointer();

    private void SetFromPointer()
    {
        if (!enabled || !interactive || foreground == null) return;
        var root = UIRoot.Of(foreground.transform);
        if (root is null) return;
        var pointer = Input.mousePosition;
        var local = foreground.transform.InverseTransformPoint(root.ScreenToWorld(new Vector2(pointer.X, pointer.Y)));
        var r = foreground.localRect;
        value = direction == Direction.Horizontal
            ? (fullSize.X <= 0 ? 0 : (local.X - r.xMin) / fullSize.X)
            : (fullSize.Y <= 0 ? 0 : (local.Y - r.yMin) / fullSize.Y);
    }
}
