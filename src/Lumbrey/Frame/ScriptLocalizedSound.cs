using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// Loads its audio source's sound again through the content loader when created and after a language change,
/// so the bundles and the accent of the current language apply.
/// </summary>
public sealed class ScriptLocalizedSound : Behaviour
{
    // The scene's own clip name: a loaded variant may carry another name ("_brit").
    [NonSerialized] private string? clipName;

    protected override void Awake() => UpdateLocalization();

    public void UpdateLocalization()
    {
        var source = GetComponent<AudioSource>();
        if (source?.clip is null) return;
        clipName ??= source.clip.name;
        if (ContentManager.Shared.Load<AudioClip>(clipName) is { } clip) source.clip = clip;
    }
}
