using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>The page's printed sentence, its read-aloud hand, its instructions and its sounds.</summary>
public sealed partial class Ex9BookPage
{
    public const float MaxSentenceWidth = 3.5f;
    public const int FontStep = 5;
    /// <summary>The fitting stops here: smaller letters would be no use to a child.</summary>
    public const int MinFontSize = 15;
    public const string InstructionsClip = "ex9_gen_intro";
    public const float InstructionsLength = 5f;
    public const string GapWordColor = "#d2572b";

    /// <summary>The sentence as printed, without the colour of its gap words.</summary>
    public string ShownSentence => sentenceItem?.sentence ?? "";

    /// <summary>Prints the sentence, its gap words in colour, and lowers the font in steps until it fits the page.</summary>
    private void ShowSentence()
    {
        if (txtSentence == null || sentenceItem == null) return;
        var plain = ShownSentence;
        while (GetTextWidth(plain) > MaxSentenceWidth)
        {
            if (txtSentence.fontSize - FontStep < MinFontSize)
            {
                Log.Warning("Ex9BookPage :: '" + plain + "' does not fit at the smallest size");
                break;
            }
            txtSentence.fontSize -= FontStep;
        }
        txtSentence.text = Highlight(plain);
        if (txtSentence.GetComponent<BoxCollider>() is { } box)
        {
            var height = txtSentence.EmSize * 1.2f;
            box.size = new Vector3(MathF.Max(GetTextWidth(plain), 0.5f), height, box.size.Z);
        }
    }

    private string Highlight(string plain)
    {
        var text = plain;
        foreach (var gap in sentenceItem!.tabWordDestination)
        {
            var pattern = @"\b" + Regex.Escape(gap.Word) + @"\b";
            text = Regex.Replace(text, pattern, m => "<color=" + GapWordColor + ">" + m.Value + "</color>",
                RegexOptions.IgnoreCase, TimeSpan.FromSeconds(1));
        }
        return text;
    }

    /// <summary>
    /// The width of a text in the page's units: the sum of each character's width printed alone at the
    /// sentence's size, each distinct character measured once; the sentence is shown again afterwards.
    /// </summary>
    public float GetTextWidth(string text)
    {
        if (txtSentence == null || string.IsNullOrEmpty(text)) return 0f;
        var shown = txtSentence.text;
        var widths = new Dictionary<char, float>();
        float sum = 0f;
        foreach (var c in text)
        {
            if (!widths.TryGetValue(c, out var width))
            {
                txtSentence.text = c.ToString();
                width = txtSentence.textWidth * txtSentence.transform.localScale.X;
                widths[c] = width;
            }
            sum += width;
        }
        txtSentence.text = shown;
        return sum;
    }

    public float GetSentenceDuration() => sentenceItem?.GetDuration() ?? 0f;

    /// <summary>The sentence is read aloud while the hand sweeps under it from its first letter to its last.</summary>
    public IEnumerator PlaySentence()
    {
        if (karaokeHand == null || sentenceItem == null) yield break;
        var hand = karaokeHand.transform;
        float width = GetTextWidth(ShownSentence);
        float y = hand.localPosition.Y, z = hand.localPosition.Z;
        var start = new Vector3(-width / 2f, y, z);
        var end = new Vector3(width / 2f + hand.localScale.X, y, z);

        var from = start + new Vector3(-0.7f, -0.7f, 0);
        hand.localPosition = from;
        karaokeHand.SetActive(true);
        Tween.MoveAlongPath(karaokeHand, new[] { from, start + new Vector3(-0.4f, -0.25f, 0), start }, 0.39f)
            .SetLocal().SetEase(EaseType.linear).SetMoveToPath(false);
        yield return Wait.Seconds(0.4f);

        var clip = ContentManager.Shared.Load<AudioClip>(sentenceItem.audioSentence);
        float length = clip?.length ?? 0f;
        if (clip != null && GetComponent<AudioSource>() is { } source)
        {
            source.clip = clip;
            StartCoroutine(Utils.PlayAudioClip(source, 1f));
        }
        hand.localPosition = start;
        Tween.MoveTo(karaokeHand, end, length).SetLocal().SetEase(EaseType.linear);
        yield return Wait.Seconds(length);

        Tween.MoveTo(karaokeHand, end + new Vector3(0.4f, -1.2f, 0), 0.39f).SetLocal().SetEase(EaseType.linear);
        yield return Wait.Seconds(0.39f);
        hand.localPosition = start;
        karaokeHand.SetActive(false);
    }

    /// <summary>Says what to do, the icon wobbling meanwhile; a second call while it talks does nothing.</summary>
    public IEnumerator PlayInstructions()
    {
        if (isPlayingInstructions) yield break;
        isPlayingInstructions = true;
        PlaySound(InstructionsClip);
        InstructionTalkAnimation();
        yield return Wait.Seconds(InstructionsLength);
        isPlayingInstructions = false;
    }

    /// <summary>One wobble of the instructions icon; its own completion, so it repeats while they are said.</summary>
    public void InstructionTalkAnimation()
    {
        if (!isPlayingInstructions || instructionsTransform == null) return;
        Tween.PunchScale(instructionsTransform, new Vector3(0.05f, 0.05f, 0.05f), Rng.Range(0.4f, 0.65f))
            .OnComplete(nameof(InstructionTalkAnimation), gameObject);
    }

    /// <summary>Plays a page sound by name (the "G9_" prefix of old names dropped); a missing clip is logged.</summary>
    public void PlaySound(string sound) => KitSound.Play((sound ?? "").Replace("G9_", "", StringComparison.Ordinal));
}
