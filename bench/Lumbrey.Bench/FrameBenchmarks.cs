/*
 * Measures a headless frame for two populations of equal size: behaviours that update, message a
 * neighbour and keep a coroutine waiting, and behaviours with no code at all. Each benchmark has
 * its own setup, tied to it by name, which fills a new runner and steps it twice so that start-up
 * work is over before timing begins.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Bench;

/// <summary>The cost of one headless frame for a scene of many small behaviours.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// One wait object serves all instances, so the endless loop in Waiting creates no new one
        /// per turn.
        /// </summary>
        private static readonly WaitForSeconds oneSecond = new(1f);
        public GameObject? peer;
        public int pings;
        public float travelled;

        protected internal override void Start() => StartCoroutine(Waiting());

        protected internal override void Update()
        {
            travelled += Time.deltaTime;
            peer?.SendMessage("Ping", SendMessageOptions.DontRequireReceiver);
        }

        /// <summary>
        /// Reached by name through SendMessage, so renaming it breaks the string in Update without
        /// a compile error.
        /// </summary>
        private void Ping() => pings++;

        private IEnumerator Waiting()
        {
            while (true) yield return oneSecond;
        }
    }

    private sealed class Idle : Behaviour { }

    private HeadlessRunner runner = null!;

    [Params(1000)]
    public int Objects;

    [GlobalSetup(Target = nameof(BusyFrame))]
    public void SetupBusy()
    {
        Log.SetConsole(false);
        runner = new HeadlessRunner();
        GameObject? previous = null;
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("o" + i);
            var b = go.AddComponent<Busy>();
            // Links each object to the one before it. The first has no peer, so 1000 objects send
            // 999 messages a frame.
            b.peer = previous;
            previous = go;
        }
        runner.Step(2);
    }

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle()
    {
        Log.SetConsole(false);
        runner = new HeadlessRunner();
        for (int i = 0; i < Objects; i++) new GameObject("o" + i).AddComponent<Idle>();
        runner.Step(2);
    }

    /// <summary>Each object updates, keeps a routine waiting and sends one message per frame.</summary>
    [Benchmark]
    public void BusyFrame() => runner.Step();

    /// <summary>Objects whose behaviour overrides nothing: the frame should not allocate.</summary>
    [Benchmark]
    public void IdleFrame() => runner.Step();
}
