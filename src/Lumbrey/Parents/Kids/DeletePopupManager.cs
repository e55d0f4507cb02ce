/*
 * Holds the row awaiting an answer in kidToDelete between SetKidToDelete and the popup's reply:
 * button 0 runs ConfirmYes, which removes the kid through the list manager, and another answer
 * only drops the row.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Parents.Kids;

/// <summary>The confirmation before a kid is deleted: "Delete [KID]'s profile?" with the kid's first name.</summary>
public sealed class DeletePopupManager : Behaviour
{
    public const string MessageKey = "parentsCorner.popupDelete";

    public KidCell? kidToDelete;
    public KidListManager? kidListManager;
    public PopupPanel popup = null!;
    public UILabel message = null!;

    public static DeletePopupManager Create(Transform parent, KidListManager list)
    {
        var popup = PopupPanel.Create(parent, "DeletePopup", 2);
        var manager = popup.gameObject.AddComponent<DeletePopupManager>();
        manager.popup = popup;
        manager.message = popup.message;
        manager.kidListManager = list;
        popup.title.key = "general.delete";
        popup.buttonLabels[0].key = "general.delete";
        popup.buttonLabels[1].key = "general.cancel";
        popup.answered += i =>
        {
            if (i == 0) manager.ConfirmYes();
            else manager.kidToDelete = null;
        };
        return manager;
    }

    public void SetKidToDelete(KidCell kid)
    {
        kidToDelete = kid;
        message.key = "";
        // For a kid named Mia, "Delete [KID]'s profile?" reads "Delete Mia's profile?"; a null
        // name puts nothing in the placeholder's place.
        message.text = LocalizedString.TextOf(MessageKey).Replace("[KID]", kid.data?.firstname ?? "", StringComparison.Ordinal);
        popup.Open();
    }

    public void ConfirmYes()
    {
        if (kidToDelete == null || kidListManager == null) return;
        // RemoveSelectedKid takes no argument and marks the selected row's kid, so this row has to
        // be selected first; otherwise whichever row was highlighted would lose its kid.
        kidListManager.SelectKid(kidToDelete);
        kidListManager.RemoveSelectedKid();
        kidToDelete = null;
    }
}
