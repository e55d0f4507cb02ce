namespace Lumbrey.Engine.UI;

/// <summary>An overlay image: the toolkit's sprite.</summary>
public class Image : UISprite
{
}
