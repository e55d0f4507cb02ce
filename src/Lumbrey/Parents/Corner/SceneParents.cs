using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Frame.Audio;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Parents.Dashboard;
using Lumbrey.Parents.Gates;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Settings;
using Lumbrey.Parents.Web;
using Lumbrey.World;

namespace Lumbrey.Parents.Corner;

/// <summary>
/// The parents' corner: a panel of the menu that waits above the screen and slides down once the gate is
/// passed (the log-in instead while nobody is logged in). Its tabs run down the left, one page at a time.
/// While it is open the menu behind takes no taps, the map does not pan and the menu's sync sends nothing;
/// closing redraws the menu's kid sign and head-up display.
/// </summary>
public sealed class SceneParents : Behaviour, ISceneParents, IParentsCornerState, IKidSwitcher
{
    public const int Depth = 300;
    public const float SlideSeconds = 2f;
    public const float SettleSeconds = 1.5f;
    public const string Title = "parents.title";
    public const string SiblingAppCaption = "parents.siblingApp";
    /// <summary>How far a tab below the curriculum tab moves when that tab comes or goes.</summary>
    public const float CuriculumGap = 0.193f;
    public static readonly string[] CuriculumLanguages = { "de", "du", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "tr", "zh" };
    private static readonly Vector2 FrameSize = new(1240, 780);
    private const float TabX = 140;

    public MenuEquation? menuEq;
    public Transform SceneUp = null!;
    public Transform SceneDown = null!;
    public GameObject MajorCollider = null!;
    public ScriptPan? sPan;
    public UIButton? dashboardBtn;
    public GameObject? SingManager;
    public GameObject? MenuKid;
    public GameObject? SoundCheck;
    public LoginPanel? newLoginScreen;
    /// <summary>The sibling-app panel; absent from builds without it.</summary>
    public GameObject? uiThanks;
    /// <summary>The background music the settings page's switch plays and pauses; none where the scene has no music.</summary>
    public MusicOptionActivated? musicSource;
    public GameObject panel = null!;
    public Transform AccountMenu = null!;
    public GameObject LoadingMenu = null!;
    public GameObject? tabCuriculum;
    public List<Transform> tabsBelowCuriculum = new();
    public readonly List<UIButton> tabs = new();
    public bool curiculumIsVisible = true;
    public int selectedTab = -1;
    public GameObject? page;

    public bool parentsCornerActive { get; set; }

    /// <summary>The corner under a widget root, closed, above the screen.</summary>
    public static SceneParents Create(Transform root)
    {
        var go = new GameObject("SceneParents");
        go.transform.SetParent(root, false);
        var corner = go.AddComponent<SceneParents>();
        corner.SceneUp = Marker("SceneUp", go.transform, new Vector3(0, 1000, 0));
        corner.SceneDown = Marker("SceneDown", go.transform, Vector3.Zero);

        corner.MajorCollider = new GameObject("MajorCollider");
        corner.MajorCollider.transform.SetParent(go.transform, false);
        corner.MajorCollider.AddComponent<Engine.UI.CanvasGroup>().depth = Depth - 1;
        ParentsForm.Veil(corner.MajorCollider.transform, "Shade", 0.4f);
        corner.MajorCollider.SetActive(false);

        corner.panel = new GameObject("Panel");
        corner.panel.transform.SetParent(go.transform, false);
        corner.panel.transform.localPosition = corner.SceneUp.localPosition;
        corner.panel.AddComponent<Engine.UI.CanvasGroup>().depth = Depth;
        var p = corner.panel.transform;
        WidgetBuilder.Sprite("Frame", p, Vector2.Zero, FrameSize, Color.white, 0).raycastTarget = true;
        var left = -FrameSize.X / 2;
        var top = FrameSize.Y / 2;
        // Clear of the page room, which starts 340 pixels in from the frame's left edge.
        WidgetBuilder.Sprite("TabColumn", p, new Vector2(left + TabX, -40), new Vector2(260, FrameSize.Y - 100), new Color(0.93f, 0.95f, 0.98f), 1);
        WidgetBuilder.Sprite("TitleBar", p, new Vector2(0, top - 45), new Vector2(FrameSize.X, 90), ParentsForm.Ink, 1);
        ParentsForm.Caption(p, "Title", new Vector2(0, top - 45), Title, 38, Color.white).depth = 4;
        ParentsForm.Button(p, "Close", new Vector2(-left - 90, top - 45), new Vector2(140, 58), "general.close", corner.HideScreen, ParentsForm.Soft);
        ParentsForm.Button(p, "SiblingApp", new Vector2(left + TabX, -top + 60), new Vector2(240, 64), SiblingAppCaption, corner.BrisquelButton, ParentsForm.Good);

        var list = ParentsCornerTabs.All;
        for (int i = 0; i < list.Count; i++)
        {
            int index = i;
            var tab = ParentsForm.Button(p, "Tab" + list[i].name, new Vector2(left + TabX, top - 150 - i * 84), new Vector2(240, 70), list[i].caption,
                () => corner.SelectTab(index), ParentsForm.Soft);
            corner.tabs.Add(tab);
        }

        var host = new GameObject("AccountMenu");
        host.transform.SetParent(p, false);
        host.transform.localPosition = new Vector3(ParentsPage.Centre.X, ParentsPage.Centre.Y, 0);
        // The pages draw (and take taps) over the frame and the tab column, whatever depths they give their widgets.
        host.AddComponent<UIPanel>().depth = Depth + 1;
        corner.AccountMenu = host.transform;
        corner.LoadingMenu = WidgetBuilder.Sprite("LoadingMenu", p, ParentsPage.Centre, ParentsPage.Size, Color.white, 20).gameObject;
        corner.LoadingMenu.GetComponent<UISprite>()!.raycastTarget = true;
        ParentsForm.Caption(corner.LoadingMenu.transform, "Caption", Vector2.Zero, "download.loading", 30, ParentsForm.Soft).depth = 21;
        corner.LoadingMenu.SetActive(false);
        corner.panel.SetActive(false);
        return corner;
    }

    private static Transform Marker(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    protected override void Start()
    {
        if (PlayerPrefs.HasKey("language")) AccountManager.Shared.SetLanguage(PlayerPrefs.GetString("language"));
        RefreshCuriculumTabIsVisible(AccountManager.Shared.user?.currentLanguage ?? "");
    }

    /// <summary>The gate first; then the corner, or the log-in while nobody is logged in.</summary>
    public void ShowScreen()
    {
        if (parentsCornerActive) return;
        if (menuEq == null) ShowScreenAfterEq();
        else if (!menuEq.IsShown()) menuEq.Show(ShowScreenAfterEq);
    }

    public void ShowScreenAfterEq()
    {
        if (!AccountManager.Shared.IsConnected())
        {
            if (newLoginScreen != null) newLoginScreen.gameObject.SetActive(true);
            return;
        }
        parentsCornerActive = true;
        panel.SetActive(true);
        Tween.MoveTo(panel, SceneDown, SlideSeconds);
        MajorCollider.SetActive(true);
        if (sPan != null) sPan.enabled = false;
        if (dashboardBtn != null) dashboardBtn.isEnabled = false;
        Refresh();
        RefreshMusic();
    }

    /// <summary>The music switch (and the music) up to the stored preference, which may have changed while the corner was away.</summary>
    public void RefreshMusic()
    {
        var settings = page != null ? page.GetComponent<SettingsPage>() : null;
        if (settings != null) settings.RefreshMusic();
        else if (musicSource != null) musicSource.UpdateMusic(MusicOptionActivated.IsMusicOn());
    }

    /// <summary>The settings page plays the corner's music and tells the corner of a new language.</summary>
    public void AttachSettings(SettingsPage settings)
    {
        settings.musicSource = musicSource;
        settings.sceneParents = this;
        settings.RefreshMusic();
    }

    /// <summary>Closes the corner and redraws the menu behind it.</summary>
    public void HideScreen()
    {
        if (dashboardBtn != null) dashboardBtn.isEnabled = true;
        bool wasOpen = parentsCornerActive;
        parentsCornerActive = false;
        MajorCollider.SetActive(false);
        if (sPan != null) sPan.enabled = true;
        if (panel.activeSelf) Tween.MoveTo(panel, SceneUp, SlideSeconds).OnComplete(() => { if (!parentsCornerActive) panel.SetActive(false); });
        if (wasOpen) StopAllCoroutines();
        UpdateMenu();
        if (SoundCheck != null) SoundCheck.SendMessage(nameof(CheckKidSound.CheckSound), SendMessageOptions.DontRequireReceiver);
        panel.BroadcastMessage(nameof(OpenWebViewPdf.HideParentsCorner), SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Redraws the menu's kid sign and head-up display (pages send it up after a kid change).</summary>
    public void UpdateMenu()
    {
        if (SingManager != null) SingManager.SendMessage(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
        if (MenuKid != null) MenuKid.SendMessage(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Back to the first tab, its page covered while it settles.</summary>
    public void Refresh()
    {
        SelectTab(ParentsCornerTabs.Kids);
        StopAllCoroutines();
        StartCoroutine(Settle());
    }

    private IEnumerator Settle()
    {
        AccountMenu.gameObject.SetActive(false);
        LoadingMenu.SetActive(true);
        yield return Wait.Seconds(SettleSeconds);
        AccountMenu.gameObject.SetActive(true);
        LoadingMenu.SetActive(false);
    }

    /// <summary>Shows the page of tab <paramref name="index"/>, built afresh.</summary>
    public void SelectTab(int index)
    {
        if (index < 0 || index >= ParentsCornerTabs.All.Count) return;
        if (page != null)
        {
            page.transform.SetParent(null, false);
            Destroy(page);
        }
        selectedTab = index;
        var tab = ParentsCornerTabs.All[index];
        page = tab.build(AccountMenu);
        tab.attach?.Invoke(this, page);
        for (int i = 0; i < tabs.Count; i++) ParentsForm.Recolor(tabs[i], i == index ? ParentsForm.Accent : ParentsForm.Soft);
    }

    /// <summary>
    /// The live kid (never one marked for deletion) with that first name becomes current and the menu
    /// redraws; nothing happens while logged out, for the current kid's own name, or for a name no kid bears.
    /// </summary>
    public void UpdateSelectedKid(string data)
    {
        var account = AccountManager.Shared;
        if (!account.IsConnected() || string.Equals(account.CurrentKid()?.firstname, data, StringComparison.Ordinal)) return;
        var kid = account.ListKids(false)?.FirstOrDefault(k => string.Equals(k.firstname, data, StringComparison.Ordinal));
        if (kid is null) return;
        account.SetCurrentKid(kid);
        UpdateMenu();
    }

    public void PlayWithKid(string data)
    {
        UpdateSelectedKid(data);
        SendMessage(nameof(HideScreen), SendMessageOptions.DontRequireReceiver);
    }

    public void OpenDashBoard(string data)
    {
        UpdateSelectedKid(data);
        SelectTab(ParentsCornerTabs.Dashboard);
    }

    /// <summary>The sibling-app button: the gate, then the thanks panel, or the log-in while logged out.</summary>
    public void BrisquelButton()
    {
        if (menuEq == null) ShowBrisquelAfterEQ();
        else if (!menuEq.IsShown()) menuEq.Show(ShowBrisquelAfterEQ);
    }

    public void ShowBrisquelAfterEQ()
    {
        if (AccountManager.Shared.IsConnected())
        {
            if (uiThanks != null) uiThanks.SetActive(true);
            else Log.Warning("SceneParents :: no sibling-app panel in this build.");
            return;
        }
        Analytics.Event("Openened Login from brisquel button");
        if (newLoginScreen != null) newLoginScreen.gameObject.SetActive(true);
    }

    /// <summary>The curriculum tab shows for the languages that have a curriculum; the tabs below it close the gap.</summary>
    public void RefreshCuriculumTabIsVisible(string pStringLanguage)
    {
        bool visible = Array.IndexOf(CuriculumLanguages, pStringLanguage) >= 0;
        if (visible == curiculumIsVisible) return;
        curiculumIsVisible = visible;
        if (tabCuriculum != null) tabCuriculum.SetActive(visible);
        foreach (var t in tabsBelowCuriculum)
            if (t != null) t.localPosition += new Vector3(0, visible ? -CuriculumGap : CuriculumGap, 0);
    }
}
