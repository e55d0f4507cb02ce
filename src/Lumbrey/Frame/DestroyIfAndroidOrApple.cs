using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Removes its object in one build flavour: the Amazon build, or the plain Android build.</summary>
public sealed class DestroyIfAndroidOrApple : Behaviour
{
    public bool destroyIfAmazon;
    public bool destroyIfAndroid;
    public bool destroyIfIos;

    protected override void Start()
    {
        if ((destroyIfAndroid && !AppSettings.isAmazonBuild) || (destroyIfAmazon && AppSettings.isAmazonBuild)) Destroy(gameObject);
    }
}
