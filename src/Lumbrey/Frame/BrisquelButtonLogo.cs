using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>The sibling app's logo, swapped for its Chinese picture when the language is Chinese.</summary>
public sealed class BrisquelButtonLogo : Behaviour
{
    public SpriteRenderer? brisquelLogo;
    public Sprite? chineseLogo;

    protected override void OnEnable()
    {
        if (brisquelLogo != null && AccountInfo.Current.Language() == "zh") brisquelLogo.sprite = chineseLogo;
    }
}
