namespace Lumbrey.Engine;

/// <summary>Toasts drawn by the engine; a new toast replaces the one showing.</summary>
public sealed class EngineToastService : IToastService
{
    private ToastView? current;

    public ToastView? view => current ? current : null;

    public void Show(string text, float seconds = Toasts.Short)
    {
        if (current) EngineObject.Destroy(current!.gameObject);
        current = ToastView.Create(text, seconds);
    }
}
