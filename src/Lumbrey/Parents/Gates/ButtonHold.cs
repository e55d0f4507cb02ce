using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Parents.Gates;

/// <summary>
/// A button that opens once held down for <see cref="holdingTime"/> seconds (a plain click opens a simple
/// one). Released early, its bar drains in 0.2 s whatever the holding time. Fired is final for the object.
/// This one loads <see cref="sceneToLoad"/>.
/// </summary>
public class ButtonHold : Behaviour
{
    public string sceneToLoad = "SceneParents";
    public ScriptProgressBar? progressBar;
    public float holdingTime = 3f;
    public float elapsedTime, timeLeft;
    public bool isSimpleButton, pressed, loading;

    private void OnMouseDown() => Press();

    private void OnMouseUp() => ReleaseButton();

    private void OnMouseExit() => ReleaseButton();

    private void OnMouseUpAsButton()
    {
        if (isSimpleButton && !loading) Fire();
    }

    protected void Press()
    {
        if (loading) return;
        pressed = true;
        elapsedTime = 0;
        timeLeft = holdingTime;
    }

    public void ReleaseButton() => pressed = false;

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (pressed)
        {
            timeLeft -= dt;
            elapsedTime += dt;
            SetBar();
            if (timeLeft < 0) Fire();
        }
        else if (!loading && elapsedTime > 0)
        {
            elapsedTime -= dt * holdingTime * 5f;
            SetBar();
        }
    }

    private void SetBar()
    {
        elapsedTime = Math.Clamp(elapsedTime, 0, holdingTime);
        progressBar?.SetProgress(holdingTime > 0 ? elapsedTime / holdingTime : 1f);
    }

    private void Fire()
    {
        loading = true;
        pressed = false;
        Open();
    }

    /// <summary>What a hold opens.</summary>
    protected virtual void Open() => SceneManager.Shared.LoadScene(sceneToLoad, TransitionType.IN_OUT);
}
