/*
 * Keeps the state of one running routine: its host, its iterator, and what it is waiting for. It
 * does not step the iterator itself. Being a yield instruction that keeps waiting until done is
 * set, it can be waited on by another routine.
 */
using System.Collections;

namespace Lumbrey.Engine;

/// <summary>A running routine: the handle <see cref="Behaviour.StartCoroutine(IEnumerator)"/> returns.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal enum WaitKind { NextFrame, Seconds, RealSeconds, Frames, EndOfFrame, FixedStep, Instruction, Child }

    internal readonly Behaviour host;
    internal readonly IEnumerator routine;
    internal bool done;
    internal WaitKind kind;
    internal double resumeAt;
    internal int resumeFrame;
    internal IYieldInstruction? instruction;
    internal Coroutine? child;
    internal Coroutine? waiter;
    internal int lastStepFrame = -1;

    internal Coroutine(Behaviour host, IEnumerator routine, string name)
    {
        this.host = host;
        this.routine = routine;
        this.name = name;
    }

    /// <summary>The routine's method name.</summary>
    public string name { get; }
    public bool isDone => done;
    bool IYieldInstruction.keepWaiting => !done;

    internal static string NameOf(IEnumerator routine)
    {
        // Compiler-made iterators are called "<Method>d__N".
        var n = routine.GetType().Name;
        if (n.Length > 1 && n[0] == '<')
        {
            int end = n.IndexOf('>');
            // "<Fade>d__3" has its '>' at 5 and gives "Fade"; with nothing between the brackets
            // the whole type name is returned.
            if (end > 1) return n[1..end];
        }
        return n;
    }
}
