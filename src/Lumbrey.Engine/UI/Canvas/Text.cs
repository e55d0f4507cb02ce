namespace Lumbrey.Engine.UI;

/// <summary>An overlay text: the toolkit's label.</summary>
public class Text : UILabel
{
}
