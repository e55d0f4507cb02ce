using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Kit;

/// <summary>
/// A language button: makes <see cref="newLanguage"/> the current language, keeps it in the account and the
/// preferences, and has the whole scene show its texts again at once.
/// </summary>
public sealed class ScriptChangeLanguage : Behaviour
{
    /// <summary>The player preference that keeps the chosen language over a log-out.</summary>
    public const string LanguagePreference = "language";
    public const string DownloadScene = "SceneContentDownload";

    public SystemLanguage newLanguage = SystemLanguage.English;

    /// <summary>The parents' corner the button sits in; none when the button lives elsewhere.</summary>
    public ISceneParents? sceneParents;

    public void ChangeLanguage()
    {
        var code = AppSettings.LanguageSystemToString(newLanguage);
        try
        {
            if (AccountManager.Shared.SetLanguage(code))
            {
                ContentManager.Shared.LoadCachedAsset();
                PlayerPrefs.SetString(LanguagePreference, code);
                MessageDispatcher.SendToAll(LocalizationMessages.UpdateLocalization);
                sceneParents?.RefreshCuriculumTabIsVisible(code);
            }
        }
        catch (ExceptionAccountUser.NoUserAccountException e)
        {
            Log.Error("ScriptChangeLanguage => Error " + e.messageError);
        }
        if (ContentManager.Shared.ShouldDownload()) SceneManager.Shared.LoadScene(DownloadScene, TransitionType.NONE);
    }
}
