namespace Lumbrey.Engine;

/// <summary>Saves changed player preferences at the end of the frame they changed in, so a crash loses none.</summary>
internal sealed class PlayerPrefsSystem : EngineSystem
{
    protected internal override void EndOfFrame()
    {
        if (PlayerPrefs.IsDirty) PlayerPrefs.Save();
    }
}
