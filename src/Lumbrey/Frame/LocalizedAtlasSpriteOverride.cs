using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>The sprite set a language shows in place of the scene's own.</summary>
public sealed record LocalizedAtlasSpriteOverride(SystemLanguage language, SpriteSet? overrideSpriteCollection);
