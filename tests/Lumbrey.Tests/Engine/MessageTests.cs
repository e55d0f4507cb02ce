/*
 * Checks how messages sent by method name find their receivers. Receiver has overloads, a private
 * method and a routine, each of which notes its call in a list kept per instance, so a test can
 * read who answered and with what argument. Ordinary calls happen inside SendMessage and need no
 * frame, so most tests create a HeadlessRunner and drop it. Error logging is part of the behaviour
 * under test and is watched through LogCapture.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine;

public class MessageTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> got = new();
        public int frameSeen = -1;

        private void Ping() => got.Add("Ping()");
        public void Hit(int n) => got.Add($"Hit(int {n})");
        public void Hit(string s) => got.Add($"Hit(string {s})");
        public void Hit() => got.Add("Hit()");
        public void OnlyZero() => got.Add("OnlyZero()");
        /// <summary>
        /// Takes null and names it, so a null argument can be told from a missing one.
        /// </summary>
        public void Obj(GameObject? go) => got.Add("Obj(" + (go?.name ?? "null") + ")");

        public IEnumerator Routine()
        {
            got.Add("routine start");
            yield return null;
            frameSeen = Time.frameCount;
            got.Add("routine resumed");
        }
    }

    [Fact]
    public void Overloads_are_chosen_by_argument_count_and_type()
    {
        // No frame is stepped, so the runner is not kept.
        new HeadlessRunner();
        var r = new GameObject("r").AddComponent<Receiver>();
        r.SendMessage("Hit");
        r.SendMessage("Hit", 3);
        r.SendMessage("Hit", "x");
        r.SendMessage("OnlyZero", 5); // an argument the method cannot take: the parameterless one answers
        // An explicit null still counts as an argument, so the one-parameter method receives it.
        r.SendMessage("Obj", (object?)null);
        r.SendMessage("Ping"); // private methods answer too
        Assert.Equal(new[] { "Hit()", "Hit(int 3)", "Hit(string x)", "OnlyZero()", "Obj(null)", "Ping()" }, r.got);
    }

    [Fact]
    public void Disabled_behaviours_receive_messages_inactive_objects_do_not()
    {
        new HeadlessRunner();
        var go = new GameObject("r");
        var r = go.AddComponent<Receiver>();
        // Disabling the component does not stop messages; deactivating its object, below, does.
        r.enabled = false;
        go.SendMessage("Hit");
        Assert.Single(r.got);
        go.SetActive(false);
        using var log = new LogCapture();
        go.SendMessage("Hit");
        // Still the single entry from the first send.
        Assert.Single(r.got);
        Assert.Empty(log.Errors); // an inactive object is silently skipped
    }

    [Fact]
    public void A_required_receiver_that_is_missing_logs_an_error_and_does_not_throw()
    {
        new HeadlessRunner();
        var go = new GameObject("nobody");
        using var log = new LogCapture();
        go.SendMessage("NoSuchMethod");
        // The same missing method, but with the option that waives a receiver. One error for two
        // sends shows that this one stays silent.
        go.SendMessage("NoSuchMethod", SendMessageOptions.DontRequireReceiver);
        Assert.Single(log.Errors);
        Assert.Contains("NoSuchMethod", log.Errors.Single());
    }

    [Fact]
    public void A_method_returning_IEnumerator_starts_a_routine_on_its_behaviour()
    {
        var runner = new HeadlessRunner();
        var r = new GameObject("r").AddComponent<Receiver>();
        r.SendMessage("Routine");
        // The routine has already run to its first yield inside SendMessage; the remainder waits
        // for the next frame.
        Assert.Equal(new[] { "routine start" }, r.got);
        runner.Step();
        Assert.Equal(new[] { "routine start", "routine resumed" }, r.got);
    }

    [Fact]
    public void Upwards_reaches_ancestors_and_broadcast_reaches_active_descendants()
    {
        new HeadlessRunner();
        var top = new GameObject("top").AddComponent<Receiver>();
        var mid = new GameObject("mid").AddComponent<Receiver>();
        var low = new GameObject("low").AddComponent<Receiver>();
        var off = new GameObject("off").AddComponent<Receiver>();
        mid.transform.SetParent(top.transform);
        low.transform.SetParent(mid.transform);
        off.transform.SetParent(mid.transform);
        // Still a child of mid, but inactive, so the broadcast has to pass it over.
        off.gameObject.SetActive(false);

        // The sender's own object counts too: low hears this as well as top. In the same way the
        // broadcast starts with top itself.
        low.SendMessageUpwards("Hit", 1);
        top.BroadcastMessage("Hit", "b");
        Assert.Equal(new[] { "Hit(int 1)", "Hit(string b)" }, top.got);
        Assert.Equal(new[] { "Hit(int 1)", "Hit(string b)" }, low.got);
        Assert.Empty(off.got);
    }

    [Fact]
    public void A_binding_sends_its_argument_or_the_callers()
    {
        new HeadlessRunner();
        var r = new GameObject("target").AddComponent<Receiver>();
        var source = new GameObject("button");
        // The binding carries its own argument, so the int overload gets 9.
        new MessageBinding(r.gameObject, "Hit", 9).Invoke();
        // No argument was bound, so the one given to Invoke is passed on.
        new MessageBinding(r.gameObject, "Obj").Invoke(source);
        using var log = new LogCapture();
        new MessageBinding(r.gameObject, "Missing").Invoke();
        Assert.Equal(new[] { "Hit(int 9)", "Obj(button)" }, r.got);
        Assert.Empty(log.Errors); // scene bindings do not require a receiver
    }
}
