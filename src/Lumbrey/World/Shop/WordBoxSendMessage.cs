using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.World.Shop;

/// <summary>The store's spoken instruction: how to buy with a coin, or that there is no coin left.</summary>
public sealed class WordBoxSendMessage : Behaviour
{
    public const string ClipNoCoins = "shop_nocoins";
    public const string ClipInstruction = "shop_instruction1_gen";

    /// <summary>The object and the method that receive the clip (the talking character's "StartAnimationTalk").</summary>
    public GameObject? target;
    public string message = "";

    protected override void Start()
    {
        StopAllCoroutines();
        StartCoroutine(Speak());
    }

    private IEnumerator Speak()
    {
        bool noCoin = (AccountManager.Shared.CurrentKid()?.state.rewardGold ?? 0) <= 0;
        if (!noCoin)
        {
            Tell(ContentManager.Shared.Load<AudioClip>(ClipInstruction));
            yield break;
        }
        AudioClip? clip = null;
        yield return Utils.LoadAudioClip(ClipNoCoins, c => clip = c, 2f);
        Tell(clip);
    }

    private void Tell(AudioClip? clip)
    {
        if (target == null || string.IsNullOrEmpty(message)) return;
        target.SendMessage(message, clip, SendMessageOptions.DontRequireReceiver);
    }
}
