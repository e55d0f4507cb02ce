namespace Lumbrey.Engine;

/// <summary>A short note that shows for a while and goes by itself.</summary>
public interface IToastService
{
    void Show(string text, float seconds = Toasts.Short);
}

public static class Toasts
{
    public const float Short = 2f;
    public const float Long = 3.5f;
}
