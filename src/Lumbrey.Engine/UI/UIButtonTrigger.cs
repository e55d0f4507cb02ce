namespace Lumbrey.Engine;

/// <summary>The pointer moment at which a button component acts.</summary>
public enum UIButtonTrigger { OnClick, OnMouseOver, OnMouseOut, OnPress, OnRelease }
