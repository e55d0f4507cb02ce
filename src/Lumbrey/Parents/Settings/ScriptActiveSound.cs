using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Settings;

/// <summary>
/// The sound box: ticked while the account's sound is on; a change is stored in the account (saved) and
/// turns every sound of the game off or on through the listener's volume.
/// </summary>
public sealed class ScriptActiveSound : Behaviour
{
    public UIToggle uiCheck = null!;

    // Before the box's own start, so that it never reports an unticked box it was not given.
    protected override void Awake() => uiCheck ??= GetComponent<UIToggle>()!;

    protected override void OnEnable()
    {
        if (uiCheck != null) uiCheck.value = AccountManager.Shared.Sound();
    }

    public void OnActivate(bool isChecked)
    {
        var account = AccountManager.Shared;
        // Showing the box reports its state too: only a change is worth a save.
        if (account.Sound() != isChecked) account.SetSound(isChecked);
        AudioListener.volume = account.Sound() ? 1f : 0f;
    }
}
