using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.World.Shop;

/// <summary>
/// The toy cash register: a coin dropped in the slot opens the drawer and makes the lever blink; the lever,
/// pulled once a coin has settled, closes the drawer; the end of the close clip validates the purchase.
/// The guards keep that order whatever calls arrive, so a purchase happens at most once.
/// </summary>
public sealed class ScriptCashRegisterManager : Behaviour
{
    public ScriptPurchaseManager? manager;
    public AnimationClip? open;
    public AnimationClip? close;
    /// <summary>The lever: a box collider, a press offset, and a child animation that blinks.</summary>
    public GameObject? lever;
    public ScriptDropZone? dropZone;
    public AudioClip? soundOpen;
    public AudioClip? soundClose;
    public string BlinkAnimName = "";
    public bool coinMoveFinished;
    public bool isOpen;

    private bool closing;

    protected override void Start() => SetPressOffset(false);

    public void CashRegisterOpen()
    {
        var anim = GetComponent<Animation>();
        if (isOpen || (open != null && anim != null && anim.IsPlaying(open.name))) return;
        isOpen = true;
        if (open != null && anim != null) anim.PlayQueued(open.name);
        Sound(soundOpen);
    }

    public void CoinInserted()
    {
        if (closing) return;
        var blink = LeverAnimation();
        if (blink != null && !string.IsNullOrEmpty(BlinkAnimName)) blink.Play(BlinkAnimName);
        coinMoveFinished = true;
        SetPressOffset(true);
    }

    /// <summary>The lever's pull; nothing until a coin has settled in the slot, and nothing a second time.</summary>
    public void Validate()
    {
        if (closing || dropZone == null || dropZone.objectLinked == null || !coinMoveFinished) return;
        closing = true;
        var coin = dropZone.objectLinked.transform;
        var slot = dropZone.transform;
        var at = coin.position;
        coin.SetParent(slot, true);
        coin.position = new System.Numerics.Vector3(at.X, at.Y, slot.position.Z);
        // The coin drops into the register as the drawer closes.
        Tween.ScaleTo(coin.gameObject, System.Numerics.Vector3.Zero, 0.35f);
        if (lever != null && lever.GetComponent<BoxCollider>() is { } leverCollider) leverCollider.enabled = false;
        var blink = LeverAnimation();
        if (blink != null) blink.Stop();
        SetPressOffset(false);
        CashRegisterClose();
    }

    public void CashRegisterClose()
    {
        var anim = GetComponent<Animation>();
        if (close != null && anim != null) anim.Play(close.name);
        else CashRegisterClosed();
        Sound(soundClose);
    }

    /// <summary>The end of the close clip.</summary>
    public void CashRegisterClosed()
    {
        isOpen = false;
        if (!closing) return;
        if (manager != null) manager.Validate();
        else Log.Error("ScriptCashRegisterManager :: no purchase manager to validate");
    }

    private Animation? LeverAnimation()
    {
        if (lever == null) return null;
        foreach (var anim in lever.GetComponentsInChildren<Animation>(true))
            if (anim.gameObject != lever) return anim;
        return null;
    }

    private void SetPressOffset(bool on)
    {
        if (lever != null && lever.GetComponent<UIButtonOffset>() is { } offset) offset.enabled = on;
    }

    private void Sound(AudioClip? clip)
    {
        if (clip != null) AudioSource.PlayClipAtPoint(clip, transform.position, 1f);
    }
}
