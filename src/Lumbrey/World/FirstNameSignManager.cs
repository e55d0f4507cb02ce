/*
 * Lets the player step through the account's kids and makes the one on the sign the current kid.
 * UpdateMenu rebuilds kidList and returns to its first entry, then sets the arrows and the label
 * from selectedItem, the index that the other methods share. The arrows go through Move, which
 * changes the index and the current kid but keeps the list. Listen looks up a recording for the
 * shown name and plays it.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// The kid sign of the menu: the shown kid's first name and two arrows that switch between the account's
/// kids and the guest. The list is built current kid first, then the guest (or, while the guest plays, the
/// first kid), then the others; switching does not reorder it.
/// </summary>
public sealed class FirstNameSignManager : Behaviour
{
    public const string GuestLabel = "Guest";
    public const int MaxKids = 100;

    public GameObject? rightArrow;
    public GameObject? leftArrow;
    public GameObject? HUD;
    public GameObject? childNameRecord;
    public GameObject? editButton;
    public GameObject? addButton;
    public GameObject? equationPopupAddKid;
    public GameObject? addKidMessageNotConnected;
    public TextMesh? label;
    public AudioSource? audioSource;
    public List<KidData> kidList = new();
    public int selectedItem;

    protected override void Start() => UpdateMenu();

    public void UpdateMenu()
    {
        selectedItem = 0;
        UpdateList();
        UpdateArrows();
        UpdateText();
    }

    public void UpdateList()
    {
        kidList.Clear();
        var account = AccountManager.Shared;
        var user = account.user;
        var current = account.CurrentKid();
        var all = account.ListKids(false) ?? new List<KidData>();
        // Without a user or current kid the list stays empty, which the sign shows as a blank
        // label with no arrows.
        if (user is null || current is null) return;
        kidList.Add(current);
        string? name;
        if (user.CurrentKidIsGuest())
        {
            // With no account kid left there is nobody to put after the guest.
            if (all.Count == 0) return;
            kidList.Add(all[0]);
            name = all[0].firstname;
        }
        else
        {
            if (user.guestKid is not null) kidList.Add(user.guestKid);
            name = current.firstname;
        }
        // The variable name holds the account kid already placed, who is skipped here. If ListKids
        // gives A, B, C and B is current, the list becomes B, guest, A, C; while the guest plays
        // it is guest, A, B, C.
        foreach (var kid in all)
            if (kid.firstname != name) kidList.Add(kid);
    }

    public void UpdateArrows()
    {
        var last = kidList.Count - 1;
        if (leftArrow != null) leftArrow.SetActive(selectedItem > 0);
        // An empty list makes last -1 and hides both arrows. With three entries, index 1 shows
        // both and index 2 only the left one.
        if (rightArrow != null) rightArrow.SetActive(selectedItem == 0 ? last > 0 : selectedItem < last);
    }

    public void UpdateText()
    {
        var account = AccountManager.Shared;
        var shown = selectedItem < kidList.Count ? kidList[selectedItem] : null;
        // The guest is recognised by being the same object as guestKid, so the label does not
        // depend on the first name stored in it.
        var isGuest = shown is not null && ReferenceEquals(shown, account.user?.guestKid);
        if (label != null) label.text = isGuest ? GuestLabel : shown?.firstname ?? "";
        if (editButton != null) editButton.SetActive(!isGuest);
        if (addButton != null && (account.ListKids(true)?.Count ?? 0) >= MaxKids) addButton.SetActive(false);
    }

    public void MoveRight() => Move(false);

    public void MoveLeft() => Move(true);

    private void Move(bool isLeft)
    {
        var next = selectedItem + (isLeft ? -1 : 1);
        if (next < 0 || next >= kidList.Count) return;
        selectedItem = next;
        // The list is not rebuilt here: UpdateMenu would put the new kid first and reset the
        // index, so the left arrow would no longer lead back to the previous one.
        AccountManager.Shared.SetCurrentKid(kidList[selectedItem]);
        UpdateText();
        UpdateArrows();
        if (HUD != null) HUD.SendMessage(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
    }

    public void Edit()
    {
        if (childNameRecord != null) childNameRecord.SetActive(true);
    }

    public void Add()
    {
        var account = AccountManager.Shared;
        // The new kid must be current before UpdateMenu runs, because the rebuilt list starts with
        // the current kid and the sign shows that entry.
        account.SetCurrentKid(account.CreateLocalKid(null, null));
        UpdateMenu();
        if (childNameRecord != null) childNameRecord.SetActive(true);
    }

    public void AddKid()
    {
        var target = AccountManager.Shared.IsConnected() ? equationPopupAddKid : addKidMessageNotConnected;
        if (target != null) target.SetActive(true);
    }

    public void Listen() => StartCoroutine(ListenName());

    private IEnumerator ListenName()
    {
        var shown = selectedItem < kidList.Count ? kidList[selectedItem] : null;
        var clipName = NameProvider.Shared().GetAudioName(shown?.firstname);
        if (string.IsNullOrEmpty(clipName) || audioSource == null) yield break;
        AudioClip? clip = null;
        yield return Utils.LoadAudioClip(clipName, c => clip = c, 1f);
        // The clip stays null unless the callback delivered one, and the audio source is checked
        // again because it may have gone during the load.
        if (clip == null || audioSource == null) yield break;
        audioSource.clip = clip;
        yield return Utils.PlayAudioClip(audioSource, 1f);
    }
}
