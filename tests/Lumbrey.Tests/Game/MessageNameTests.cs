/*
 * Guards the link between messages and the methods that receive them, from two sides. One test
 * uses reflection to compare the message constants with the method names of the behaviours; the
 * other searches the game's source text for message names written as plain strings. The search
 * rests on one pattern, BareMessage, and two sets of sample lines fix what it must find and what
 * it must let through.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Game;

/// <summary>
/// Messages go by method name, so a misspelt name fails silently at run time. The game names them with
/// <c>nameof</c> or with the constants of its <c>*Messages</c> classes; these tests hold both halves of that.
/// </summary>
public class MessageNameTests
{
    /// <summary>Relayed messages no behaviour answers yet; a name leaves this list when its receiver arrives.</summary>
    private static readonly string[] AwaitingReceiver =
    {
        Lumbrey.Kit.KitMessages.CollisionEnterDetected, Lumbrey.Kit.KitMessages.CollisionExitDetected, Lumbrey.Kit.KitMessages.CollisionDetected,
    };

    /// <summary>
    /// The assembly that holds KitMessages stands for the whole game: both its behaviours and its
    /// message constants are read from here.
    /// </summary>
    private static readonly Assembly Game = typeof(Lumbrey.Kit.KitMessages).Assembly;

    [Fact]
    public void Every_named_message_has_a_receiver_among_the_behaviours()
    {
        // Engine and game behaviours both count, as do private methods. DeclaredOnly loses nothing
        // declared in these two assemblies, since a base behaviour there is scanned as a type of
        // its own. Only names are compared, not parameters.
        var receivers = typeof(Behaviour).Assembly.GetTypes().Concat(Game.GetTypes())
            .Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Select(m => m.Name)
            .ToHashSet(StringComparer.Ordinal);

        var names = MessageConstants().ToList();
        // Without this, a search that found no constants would leave nothing unanswered to
        // explain.
        Assert.NotEmpty(names);
        var unanswered = names.Where(n => !receivers.Contains(n.value)).Select(n => n.value).ToList();

        // The two lists must be equal, so the test fails in both directions: when a new constant
        // has no receiver, and when a name still listed as waiting has gained one.
        Assert.Equal(AwaitingReceiver.OrderBy(n => n), unanswered.OrderBy(n => n));
    }

    [Fact]
    public void No_message_name_is_written_as_a_bare_string()
    {
        var src = Path.Combine(RepositoryRoot(), "src", "Lumbrey");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output under obj, which is not written by hand. Below, lines that start
            // as comments are skipped too, and each hit is stored as path, line number and text so
            // that a failure shows where to look.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (!lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal) && BareMessage.IsMatch(lines[i]))
                    found.Add($"{Path.GetRelativePath(src, file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.Empty(found);
    }

    /// <summary>
    /// Together the rows reach each of the four alternatives of BareMessage: a call with the name
    /// as first argument, a new AnimationEvent with it second, a tap with it further along, and an
    /// assignment to a known field. A new way of naming messages needs a row here and a place in
    /// the pattern.
    /// </summary>
    [Theory]
    [InlineData("go.SendMessage(\"UpdateMenu\", SendMessageOptions.DontRequireReceiver);")]
    [InlineData("SendMessageUpwards(\"Selected\");")]
    [InlineData("Tween.MoveTo(a, b, 1f).OnComplete(\"Snap\", gameObject);")]
    [InlineData("StopCoroutine(\"PlayAnim\");")]
    [InlineData("Invoke(\"Later\", 2f);")]
    [InlineData("click.function = \"ReadText\";")]
    [InlineData("public string idleMessage = \"AFKDetected\";")]
    [InlineData("WorldArt.OnTap(back, root, \"TimeLineBack\", new Vector2(1f, 1f));")]
    [InlineData("close.AddEvent(new AnimationEvent(0.5f, \"Closed\"));")]
    public void The_scan_sees_each_way_of_naming_a_message(string line) => Assert.Matches(BareMessage, line);

    /// <summary>
    /// Each row misses the pattern for its own reason: nameof has no quote, "SendMessage failed"
    /// has no bracket after the name, the lambda puts other text between the bracket and the quote,
    /// and the empty string has no letter after its quote.
    /// </summary>
    [Theory]
    [InlineData("go.SendMessage(nameof(Behaviour.Start));")]
    [InlineData("Log.Info(\"SendMessage failed\");")]
    [InlineData("OnComplete(() => Done(\"x\"));")]
    [InlineData("public string functionName = \"\";")]
    public void The_scan_lets_named_messages_and_other_strings_pass(string line) => Assert.DoesNotMatch(BareMessage, line);

    /// <summary>A non-empty string literal as the method name of a message call, or assigned to a scene-data method-name field.</summary>
    private static readonly Regex BareMessage = new(
        @"\b(SendMessage|SendMessageUpwards|BroadcastMessage|SendToAll|Invoke|InvokeRepeating|CancelInvoke|IsInvoking|StartCoroutine|StopCoroutine|OnComplete|OnStart|OnUpdate|Tell)\(\s*""[A-Za-z_]" +
        @"|\bnew (AnimationEvent|MessageBinding)\([^,()]+,\s*""[A-Za-z_]" +
        @"|\b(OnTap|Tap)\([^;]*?,\s*""[A-Za-z_]" +
        @"|\b(function|functionName|functionZoneFilled|functionOnDrop|functionOnDropBadTag|idleMessage|comeBackMessage|AFKFunctionName|ComeBackFunctionName|messageToSendWhenFinish|message|method)\s*=\s*""[A-Za-z_]",
        RegexOptions.Compiled);

    /// <summary>
    /// Reflection shows a static class as both abstract and sealed, and a const as a literal field.
    /// A public const string in a static class whose name ends in "Messages" is therefore picked up
    /// without being registered; a static readonly one is not.
    /// </summary>
    private static IEnumerable<(string owner, string value)> MessageConstants() =>
        Game.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && t.Name.EndsWith("Messages", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (t.Name, (string)f.GetRawConstantValue()!)));

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Lumbrey.slnx. If none does it
    /// throws, so the source scan cannot pass by searching nothing.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lumbrey.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Lumbrey.slnx above " + AppContext.BaseDirectory);
    }
}
