/*
 * Checks how queued request tasks are stored on disk: the XML layout, what is salvaged from a
 * damaged file, the size limit, and a file with nothing to salvage. Tests run without a server;
 * they write either through run.Requests or straight to a ConstantPath file, then read back
 * through run.Cache or run.LoggedOutEvents. Event builds small numbered tasks and Bodies reduces a
 * list to its JSON texts, so that order and losses show in one comparison. A file set aside is
 * looked for under the same path with ".bad" added.
 */
using System.Text;
using Lumbrey.Backend;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Backend;

public class RequestFileTests
{
    [Fact]
    public void A_task_list_is_written_as_utf16_xml_with_the_seven_fields_in_order_and_read_back()
    {
        using var run = new BackendRun(withServer: false);
        var task = new Lumbrey.Backend.Task("http://h/api/events", "POST", TypeTask.TASK_EVENTS, new byte[] { 1, 2, 250 }, "{\"a\":1}", _ => { })
        {
            state = ConstantRequest.STATE_RECEIVE,
        };
        run.Requests.PutInCacheRequestsEvents(task);

        // The file starts with the little-endian UTF-16 mark FF FE, which is skipped before
        // decoding so that the text begins with the XML itself.
        var bytes = File.ReadAllBytes(ConstantPath.PATH_CACHE_REQUESTS);
        Assert.Equal(new byte[] { 0xFF, 0xFE }, bytes[..2]);
        var xml = Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2);
        Assert.Contains("<TaskList", xml);
        // The bytes 1, 2, 250 become AQL6 in base64, and STATE_RECEIVE is written as 3. Removing
        // line breaks and double spaces makes the match independent of indentation; the two
        // closing tags come from a list element nested in a root of the same name.
        Assert.Contains("<TaskList><Task><url>http://h/api/events</url><typeRequest>POST</typeRequest><typeTask>TASK_EVENTS</typeTask>"
            + "<param>AQL6</param><state>3</state><json>{\"a\":1}</json><requestChainType>None</requestChainType></Task></TaskList></TaskList>",
            xml.Replace("\r", "").Replace("\n", "").Replace("  ", ""));

        var back = Assert.Single(run.Cache!.tasks!);
        Assert.Equal((task.url, task.typeRequest, task.typeTask, task.state, task.json, task.requestChainType),
            (back.url, back.typeRequest, back.typeTask, back.state, back.json, back.requestChainType));
        Assert.Equal(task.param, back.param);
        // The callback is not among the stored elements, so a task read back has none to call.
        Assert.Null(back.Callback());
    }

    /// <summary>
    /// The number in the body identifies the event after a reload, and the fixed state gives the
    /// "&lt;state&gt;3&lt;/state&gt;" text that the "bad value" case replaces.
    /// </summary>
    private static Lumbrey.Backend.Task Event(int n) =>
        new("http://h/api/events", "POST", TypeTask.TASK_EVENTS, null, "{\"n\":" + n + "}", null) { state = ConstantRequest.STATE_RECEIVE };

    /// <summary>
    /// A missing list or missing tasks count as empty, so a lost file shows up as a failed
    /// comparison and not as an exception.
    /// </summary>
    private static string[] Bodies(TaskList? list) => list?.tasks?.Select(t => t.json ?? "").ToArray() ?? Array.Empty<string>();

    [Theory]
    [InlineData(true, "truncated")]
    [InlineData(false, "truncated")]
    [InlineData(true, "bad value")]
    [InlineData(false, "garbage")]
    public void A_damaged_request_file_keeps_its_whole_events_and_is_itself_kept_aside(bool cache, string damage)
    {
        using var run = new BackendRun(withServer: false);
        var path = cache ? ConstantPath.PATH_CACHE_REQUESTS : ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN;
        var whole = new TaskList { tasks = new() { Event(1), Event(2), Event(3) } };
        // Decoding keeps the byte order mark as a character; it is trimmed here because the
        // preamble is put back when the damaged bytes are built.
        var text = Encoding.Unicode.GetString(FileManager.ToXmlBytes(whole)).TrimStart('\uFEFF');
        // Searching from one past the first match finds the second event; "<TaskList" cannot match
        // because of the closing bracket in "<Task>".
        int second = text.IndexOf("<Task>", text.IndexOf("<Task>", StringComparison.Ordinal) + 1, StringComparison.Ordinal);
        int third = text.LastIndexOf("<Task>", StringComparison.Ordinal);
        // "bad value" stays well-formed and spoils only event 2, so 1 and 3 survive. The other two
        // break the XML at or inside event 3, so 1 and 2 survive; U+0001 is not a legal XML
        // character.
        var damaged = damage switch
        {
            "truncated" => text[..(third + 30)],                                                   // ends inside the third event
            "bad value" => text[..second] + text[second..third].Replace("<state>3</state>", "<state>three</state>") + text[third..],
            _ => text[..third] + "\u0001<<garbage" + text[third..],
        };
        byte[] bytes = [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(damaged)];
        File.WriteAllBytes(path, bytes);
        string[] expected = damage == "bad value" ? new[] { "{\"n\":1}", "{\"n\":3}" } : new[] { "{\"n\":1}", "{\"n\":2}" };

        // The list is read before event 4 is added, so the salvage is checked alone first and then
        // with the new event appended to it.
        var read = cache ? run.Cache : run.LoggedOutEvents;
        if (cache) run.Requests.PutInCacheRequestsEvents(Event(4));
        else run.Requests.PutInNonLoggedInKidTaskList(Event(4));

        Assert.Equal(expected, Bodies(read));
        Assert.Equal(expected.Append("{\"n\":4}"), Bodies(cache ? run.Cache : run.LoggedOutEvents));
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
        Assert.Contains(run.Captured.Warnings, w => w.Contains(Path.GetFileName(path)) && w.Contains("kept"));
    }

    [Fact]
    public void A_request_file_far_larger_than_any_real_one_is_kept_aside_unread()
    {
        using var run = new BackendRun(withServer: false);
        var path = ConstantPath.PATH_CACHE_REQUESTS;
        var text = Encoding.Unicode.GetString(FileManager.ToXmlBytes(new TaskList { tasks = new() { Event(1) } })).TrimStart('\uFEFF');
        // Well-formed, so only its size can keep it from being read.
        File.WriteAllText(path, text + new string(' ', (int)(RequestFile.MaxFileBytes / 2)), new UnicodeEncoding(false, true));
        // The size is taken first, since reading run.Cache moves the file away. The padding is
        // MaxFileBytes / 2 spaces of two bytes each, so together with the XML the file passes the
        // limit.
        var size = new FileInfo(path).Length;

        Assert.Null(run.Cache);
        Assert.Equal(size, new FileInfo(path + ".bad").Length);
        Assert.False(File.Exists(path));
        Assert.Contains(run.Captured.Warnings, w => w.Contains("requestsCache.xml"));
    }

    [Fact]
    public void An_unreadable_request_file_reads_as_absent_and_the_next_event_starts_a_new_list()
    {
        using var run = new BackendRun(withServer: false);
        // The text breaks off inside its first event, so no whole event can be salvaged.
        File.WriteAllText(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN, "<TaskList><Task><url>broken");
        Assert.Null(run.LoggedOutEvents);

        // Nobody is logged in, so the event goes to the logged-out list, with a null token and kid
        // id in its body.
        run.Requests.RequestEventEndGame("cat", "s", "e", "4", 1, true, false, 0, 0, null, null, null);

        var stored = Assert.Single(run.LoggedOutEvents!.tasks!);
        Assert.Equal(ConstantRequest.STATE_ADD_IN_LIST, stored.state);
        Assert.Contains("\"token\":null", stored.json);
        Assert.Contains("\"kidId\":null", stored.json);
    }
}
