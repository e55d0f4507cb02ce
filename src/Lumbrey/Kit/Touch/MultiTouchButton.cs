using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit.Touch;

public delegate void StatusUpdateOnClicked(GameObject button);

/// <summary>
/// A touchable that clicks: at release when the finger lifts within <see cref="ClickRadius"/> of the screen
/// width from where it pressed (a longer slide is no click), or at once on the press with
/// <see cref="onTouchDownClick"/>. With <see cref="canBeTriggeredOver"/> a finger sliding onto it presses it.
/// </summary>
public class MultiTouchButton : MultiTouchObject
{
    /// <summary>How far a press may slide and still click, as a share of the screen width.</summary>
    public const float ClickRadius = 0.05f;

    public Vector3 posOnTouchDown;
    public bool canBeTriggeredOver;
    public bool onTouchDownClick;

    private StatusUpdateOnClicked? onClickComplete;
    private StatusUpdateOnClicked? onClickDown;

    public event StatusUpdateOnClicked? OnClickComplete { add => onClickComplete += value; remove => onClickComplete -= value; }
    public event StatusUpdateOnClicked? OnClickDown { add => onClickDown += value; remove => onClickDown -= value; }

    public void AddObserverOnClicked(StatusUpdateOnClicked m) => onClickComplete = o => m(o);
    public void AddObserverOnClickedDown(StatusUpdateOnClicked m) => onClickDown = o => m(o);
    public void ResetOnClickCompleteEvents() => onClickComplete = null;

    /// <summary>Also run by a finger's trigger sliding onto the button, which does not take it.</summary>
    internal void TriggeredOver() => OnTouchDown();

    protected override void OnTouchDown()
    {
        posOnTouchDown = lastTouchPosition;
        if (!onTouchDownClick) return;
        OnClicked();
        onClickDown?.Invoke(gameObject);
    }

    protected override void OnTouchUp()
    {
        if (onTouchDownClick) return;
        if (Vector3.Distance(lastTouchPosition, posOnTouchDown) > ClickRadius * Screen.width) return;
        OnClicked();
        onClickComplete?.Invoke(gameObject);
    }

    protected virtual void OnClicked() { }
}
