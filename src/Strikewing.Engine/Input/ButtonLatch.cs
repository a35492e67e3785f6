namespace Strikewing.Engine.Input;

/// <summary>
/// Held/pressed/released state of a set of buttons: the backend writes changes at any moment between
/// frames, and <see cref="Latch"/> turns them into the frame's view. A press and release that both
/// happen between two frames still shows: held and down in the next frame, up in the one after.
/// </summary>
internal sealed class ButtonLatch
{
    private readonly bool[] _fedHeld;
    private readonly bool[] _fedPressed;
    private readonly bool[] _fedReleased;
    private readonly bool[] _releaseNextFrame;
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;

    public ButtonLatch(int count)
    {
        _fedHeld = new bool[count];
        _fedPressed = new bool[count];
        _fedReleased = new bool[count];
        _releaseNextFrame = new bool[count];
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
    }

    public int Count => _held.Length;

    public void Feed(int index, bool down)
    {
        if (down && !_fedHeld[index])
            _fedPressed[index] = true;
        else if (!down && _fedHeld[index])
            _fedReleased[index] = true;
        _fedHeld[index] = down;
    }

    /// <summary>Makes what was fed since the last call the current frame's state. Returns whether anything went down.</summary>
    public bool Latch()
    {
        bool anyDown = false;
        for (int i = 0; i < _held.Length; i++)
        {
            bool tapped = _fedPressed[i] && !_fedHeld[i];
            _down[i] = _fedPressed[i];
            _up[i] = _releaseNextFrame[i] || (_fedReleased[i] && !tapped);
            _held[i] = _fedHeld[i] || _fedPressed[i];
            _releaseNextFrame[i] = tapped;
            _fedPressed[i] = false;
            _fedReleased[i] = false;
            anyDown |= _down[i];
        }
        return anyDown;
    }

    public bool Held(int index) => (uint)index < (uint)_held.Length && _held[index];

    public bool Down(int index) => (uint)index < (uint)_down.Length && _down[index];

    public bool Up(int index) => (uint)index < (uint)_up.Length && _up[index];

    public void Reset()
    {
        Array.Clear(_fedHeld);
        Array.Clear(_fedPressed);
        Array.Clear(_fedReleased);
        Array.Clear(_releaseNextFrame);
        Array.Clear(_held);
        Array.Clear(_down);
        Array.Clear(_up);
    }
}
