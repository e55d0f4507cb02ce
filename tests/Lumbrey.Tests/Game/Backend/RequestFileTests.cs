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

        var bytes = File.ReadAllBytes(ConstantPath.PATH_CACHE_REQUESTS);
        Assert.Equal(new byte[] { 0xFF, 0xFE }, bytes[..2]);
        var xml = Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2);
        Assert.Contains("<TaskList", xml);
        Assert.Contains("<TaskList><Task><url>http://h/api/events</url><typeRequest>POST</typeRequest><typeTask>TASK_EVENTS</typeTask>"
            + "<param>AQL6</param><state>3</state><json>{\"a\":1}</json><requestChainType>None</requestChainType></Task></TaskList></TaskList>",
            xml.Replace("\r", "").Replace("\n", "").Replace("  ", ""));

        var back = Assert.Single(run.Cache!.tasks!);
        Assert.Equal((task.url, task.typeRequest, task.typeTask, task.state, task.json, task.requestChainType),
            (back.url, back.typeRequest, back.typeTask, back.state, back.json, back.requestChainType));
        Assert.Equal(task.param, back.param);
        Assert.Null(back.Callback());
    }

    [Fact]
    public void An_unreadable_request_file_reads_as_absent_and_the_next_event_starts_a_new_list()
    {
        using var run = new BackendRun(withServer: false);
        File.WriteAllText(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN, "<TaskList><Task><url>broken");
        Assert.Null(run.LoggedOutEvents);

        run.Requests.RequestEventEndGame("cat", "s", "e", "4", 1, true, false, 0, 0, null, null, null);

        var stored = Assert.Single(run.LoggedOutEvents!.tasks!);
        Assert.Equal(ConstantRequest.STATE_ADD_IN_LIST, stored.state);
        Assert.Contains("\"token\":null", stored.json);
        Assert.Contains("\"kidId\":null", stored.json);
    }
}
