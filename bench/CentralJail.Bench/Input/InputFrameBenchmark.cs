/*
 * Setup builds one world with an input manager over it. Each measured call then writes raw key and
 * mouse state, reads axes and buttons by name, and steps the world, so the cost of that step is
 * included.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>The named input a player controller reads in one frame, with keys and the mouse changing. Should allocate nothing.</summary>
[MemoryDiagnoser]
public class InputFrameBenchmark
{
    private World _world = null!;
    private InputManager _input = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _input = new InputManager(_world, GameBindings.Table);
        _world.Input.GamepadConnected = true;
    }

    [Benchmark]
    public float Frame()
    {
        var raw = _world.Input;
        // Cycles through 0 to 39, so W is down for 20 frames in 40 and Space for one.
        var phase = ++_frame % 40;
        raw.SetKey(Key.W, phase < 20);
        raw.SetKey(Key.Space, phase == 5);
        raw.MouseDelta = new Vector2(phase, -phase);
        var sum = _input.GetAxis("Horizontal") + _input.GetAxis("Vertical") + _input.GetAxis("Mouse X") + _input.GetAxis("Mouse Y");
        // The non-short-circuit | makes all five lookups run on every call.
        if (_input.GetButton("Sprint") | _input.GetButtonDown("Kick") | _input.GetButton("Run") | _input.GetButtonDown("Jump") | _input.GetButton("Aim"))
        {
            sum += 1f;
        }
        _world.Step();
        return sum;
    }
}
