using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World.PictureCards;

/// <summary>The picture-card game's entry panel: playable for an account whose kid has "daddy", else why not.</summary>
public sealed class ARController : Behaviour
{
    public GameObject? if_Connected, if_Connected_Noword, if_Disconnected;

    protected override void Start()
    {
        var connected = AccountManager.Shared.IsConnected();
        var dad = connected && WordProvider.GetInstance().GetWordDad();
        if (if_Connected != null) if_Connected.SetActive(dad);
        if (if_Connected_Noword != null) if_Connected_Noword.SetActive(connected && !dad);
        if (if_Disconnected != null) if_Disconnected.SetActive(!connected);
    }
}
