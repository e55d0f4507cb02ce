namespace Lumbrey.Engine.UI;

/// <summary>A panel whose alpha fades everything under it; switching off <see cref="interactable"/> stops its taps.</summary>
public class CanvasGroup : UIPanel
{
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
