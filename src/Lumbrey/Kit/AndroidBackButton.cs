using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Kit;

/// <summary>
/// The scene's one handler of the back key (Escape): the purchase goes back to the store, the menu asks
/// before the app quits, every other scene goes back to the menu. The app has no other way to quit.
/// </summary>
public sealed class AndroidBackButton : Behaviour
{
    public const string MenuScene = ScriptButtonScene.MenuScene;
    public const string StoreScene = "SceneStore";
    public const string PurchaseScene = "ScenePurchase";

    private bool leaving;
    private bool asking;

    /// <summary>Where the back key leads from a scene; null on the menu, which asks to quit instead.</summary>
    public static string? BackSceneOf(string scene) => scene switch
    {
        MenuScene => null,
        PurchaseScene => StoreScene,
        _ => MenuScene,
    };

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || leaving) return;
        var back = BackSceneOf(SceneLoader.GetActiveScene().name);
        if (back is null)
        {
            ShowChoicePopup();
            return;
        }
        leaving = true;
        SceneManager.Shared.LoadScene(back, TransitionType.IN_OUT);
    }

    /// <summary>The quit dialog; a back key pressed while it shows does not stack a second one.</summary>
    public void ShowChoicePopup()
    {
        if (asking) return;
        asking = true;
        var texts = LocalizationManager.Shared;
        Platform.alerts.Show(
            texts.GetLocalizableString("Popup.Close.Title"),
            texts.GetLocalizableString("Popup.Close.Message"),
            new[] { texts.GetLocalizableString("general.ok"), texts.GetLocalizableString("general.cancel") },
            eventBackClicked);
    }

    /// <summary>The dialog's answer, the text of the button pressed: only OK quits.</summary>
    public void eventBackClicked(string name)
    {
        asking = false;
        if (name != LocalizationManager.Shared.GetLocalizableString("general.ok")) return;
        Log.Info("Quit");
        Application.Quit();
    }
}
