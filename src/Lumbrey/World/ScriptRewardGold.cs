using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.World;

/// <summary>
/// The celebration after a word's coin was credited: a voice invites the kid to tap the big coin; the tap
/// plays the gain (the coin swells and flies up with its sound) and its end returns to the menu.
/// </summary>
public sealed class ScriptRewardGold : Behaviour
{
    public const string IntroClip = "reward_intro";
    public const string CoinClip = "ui_coin_win";
    public const float GainTime = 0.8f;

    /// <summary>The coin the kid taps; it carries the gain.</summary>
    public GameObject? coin;
    private bool gaining;

    protected override void Start() => StartCoroutine(Intro());

    private System.Collections.IEnumerator Intro()
    {
        var source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.clip = ContentManager.Shared.Load<AudioClip>(IntroClip);
        yield return Utils.PlayAudioClip(source, 1f);
    }

    public void OnClickGold(GameObject? tapped)
    {
        Log.Info("Clicked");
        if (gaining) return;
        gaining = true;
        var target = coin != null ? coin : gameObject;
        Tween.ScaleTo(target, target.transform.localScale * 1.5f, GainTime / 2f).SetEase("easeOutBack")
            .OnComplete(nameof(PlaySoundWinCoin), gameObject);
        Tween.MoveBy(target, new Vector3(0, 6f, 0), GainTime).SetDelay(GainTime / 2f).SetEase("easeInCubic")
            .OnComplete(nameof(TransitionGainToKangourou), gameObject);
    }

    public void PlaySoundWinCoin()
    {
        var clip = ContentManager.Shared.Load<AudioClip>(CoinClip);
        if (clip == null)
        {
            Log.Info(CoinClip + " doesn't exist");
            return;
        }
        AudioSource.PlayClipAtPoint(clip, Camera.main != null ? Camera.main.transform.position : Vector3.Zero, 1f);
    }

    public void TransitionGainToKangourou() => WorldScenes.Load(WorldScenes.MenuScene, TransitionType.NONE);
}
