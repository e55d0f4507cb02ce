using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Turns an object with a collider into a button: it sends <see cref="function"/> to <see cref="target"/>
/// with <see cref="gameObjectAsParam"/> on the chosen pointer event, and grows by <see cref="scaleOnClick"/>
/// while pressed.
/// </summary>
public sealed class ScriptClickableElement : Behaviour
{
    public bool isClickable = true;
    /// <summary>The message's argument; none means this object.</summary>
    public GameObject? gameObjectAsParam;
    public string function = "";
    /// <summary>None means this object.</summary>
    public GameObject? target;
    public MouseInteraction interaction = MouseInteraction.OnMouseDown;
    /// <summary>Growth while pressed, as a fraction (0.2 is 20 % larger).</summary>
    public float scaleOnClick;
    public Vector3 scaleDefault;
    /// <summary>When set, the target is the object carrying this tag at the moment of sending.</summary>
    public string gameObjectTag = "";

    protected override void Awake() => scaleDefault = transform.localScale;

    public void CallFunction(MouseInteraction currentInteraction)
    {
        if (string.IsNullOrEmpty(function) || currentInteraction != interaction) return;
        if (target == null) target = gameObject;
        if (gameObjectAsParam == null) gameObjectAsParam = gameObject;
        if (!string.IsNullOrEmpty(gameObjectTag)) target = FindTagged(gameObjectTag);
        if (target != null) target.SendMessage(function, gameObjectAsParam, SendMessageOptions.DontRequireReceiver);
    }

    private static GameObject? FindTagged(string tag)
    {
        try
        {
            return GameObject.FindWithTag(tag);
        }
        catch (UnknownTagException ex)
        {
            Log.Error($"ScriptClickableElement :: {ex.Message}");
            return null;
        }
    }

    private void OnMouseDown()
    {
        if (!isClickable) return;
        scaleDefault = transform.localScale;
        transform.localScale = scaleDefault * (1f + scaleOnClick);
        CallFunction(MouseInteraction.OnMouseDown);
    }

    private void OnMouseUp()
    {
        if (isClickable) CallFunction(MouseInteraction.OnMouseUp);
        RestoreScale();
    }

    private void OnMouseUpAsButton()
    {
        if (isClickable) CallFunction(MouseInteraction.OnMouseUpAsButton);
        RestoreScale();
    }

    private void RestoreScale()
    {
        if (scaleOnClick != 0f) transform.localScale = scaleDefault;
    }
}
