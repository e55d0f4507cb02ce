using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Kit;

/// <summary>
/// A button that opens <see cref="scene"/> after a click sound: a release over it that was not cancelled, or
/// <see cref="OnClick"/> from a widget. The menu always opens with the in-and-out transition.
/// </summary>
public class ScriptButtonScene : ScriptButton
{
    public const string MenuScene = "SceneMenu";
    public const string ClickClip = "ButtonClick";
    public const float ClickDelay = 0.25f;

    public string scene = "";
    public TransitionType transition = TransitionType.IN_OUT;

    private bool opening;

    public void OnClick()
    {
        // A second tap while the sound plays would restart the scene change.
        if (opening || !isActiveAndEnabled) return;
        opening = true;
        StartCoroutine(OpenLevel());
    }

    protected override void OnReleasedOver()
    {
        if (!mClickCanceled) OnClick();
    }

    private IEnumerator OpenLevel()
    {
        AudioManager.PlaySoundClip(ContentManager.Shared.Load<AudioClip>(ClickClip));
        yield return Wait.Seconds(ClickDelay);
        var how = TransitionType.IN_OUT;
        if (scene != MenuScene)
        {
            Log.Info("Setting started from to main menu");
            AccountManager.Shared.startedGameFrom = "Main Menu";
            how = transition;
        }
        // A scene that could not be opened leaves the button usable.
        opening = Load(scene, how);
    }

    /// <summary>The scene change itself, false when it did not start; the child's world sends it through its own flow.</summary>
    protected virtual bool Load(string name, TransitionType how)
    {
        SceneManager.Shared.LoadScene(name, how);
        return true;
    }
}
