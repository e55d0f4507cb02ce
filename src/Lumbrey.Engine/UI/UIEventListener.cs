using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// C# events for one object's widget notifications, next to the messages by name: any number of listeners
/// can subscribe with <c>UIEventListener.Get(go).onPress += ...</c>. Each handler gets the object.
/// </summary>
public sealed class UIEventListener : Behaviour, IUIInteractive
{
    public event Action<GameObject, bool>? onPress;
    public event Action<GameObject>? onClick;
    public event Action<GameObject, Vector2>? onDrag;
    public event Action<GameObject, bool>? onHover;
    public event Action<GameObject, bool>? onSelect;

    /// <summary>The object's listener (which makes its widget take hits), added when it has none.</summary>
    public static UIEventListener Get(GameObject go) => go.GetComponent<UIEventListener>() ?? go.AddComponent<UIEventListener>();

    private void OnPress(bool isDown) => onPress?.Invoke(gameObject, isDown);
    private void OnClick() => onClick?.Invoke(gameObject);
    private void OnDrag(Vector2 delta) => onDrag?.Invoke(gameObject, delta);
    private void OnHover(bool isOver) => onHover?.Invoke(gameObject, isOver);
    private void OnSelect(bool selected) => onSelect?.Invoke(gameObject, selected);
}
