namespace Lumbrey.World.Shop;

/// <summary>Which picture replaces a painting's word picture: the kid's own first name shown as a boy or a girl.</summary>
public enum OverridePainting
{
    DontOverride = 0,
    OverrideBoy = 1,
    OverrideGirl = 2,
}
