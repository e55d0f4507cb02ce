namespace Lumbrey.Engine;

/// <summary>One item of an open popup list: clicking it chooses it.</summary>
internal sealed class UIPopupItem : Behaviour
{
    public UIPopupList? owner;

    private void OnClick()
    {
        if (owner != null) owner.Choose(gameObject.name);
    }
}
