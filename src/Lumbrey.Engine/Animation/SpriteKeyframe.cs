namespace Lumbrey.Engine;

/// <summary>A sprite, by name, shown from <see cref="time"/> until the next key.</summary>
public readonly record struct SpriteKeyframe(float time, string spriteName);
