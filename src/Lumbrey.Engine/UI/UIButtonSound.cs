namespace Lumbrey.Engine;

/// <summary>Plays <see cref="audioClip"/> at the chosen pointer moment (a click by default). Nothing plays without a clip.</summary>
public class UIButtonSound : Behaviour, IUIInteractive
{
    public AudioClip? audioClip;
    public UIButtonTrigger trigger = UIButtonTrigger.OnClick;
    public float volume = 1f;

    private void OnClick()
    {
        if (trigger == UIButtonTrigger.OnClick) Play();
    }

    private void OnHover(bool over)
    {
        if ((over && trigger == UIButtonTrigger.OnMouseOver) || (!over && trigger == UIButtonTrigger.OnMouseOut)) Play();
    }

    private void OnPress(bool down)
    {
        if ((down && trigger == UIButtonTrigger.OnPress) || (!down && trigger == UIButtonTrigger.OnRelease)) Play();
    }

    public void Play()
    {
        if (!enabled || audioClip == null) return;
        AudioSource.PlayClipAtPoint(audioClip, transform.position, volume);
    }
}
