using Korvath.Engine.Input;

namespace Korvath.Raylib.Input;

/// <summary>
/// Hands the window's focus and the gamepads plugged in to the next simulation step, so that neither a pad
/// pulled out and put back nor a focus lost and won back between two steps goes unseen. Only a loss counts:
/// a window that never had focus (as under a bare X server) loses none.
/// </summary>
public sealed class DeviceWatch
{
    private bool _focused;
    private bool _lost;
    private int _pads;
    private int _fewest = int.MaxValue;

    /// <summary>Call after every poll of the window's events.</summary>
    public void Poll(bool focused, int pads)
    {
        if (_focused && !focused) _lost = true;
        _focused = focused;
        _pads = pads;
        _fewest = Math.Min(_fewest, pads);
    }

    public void Fill(InputFrame into)
    {
        into.FocusLost = _lost;
        into.Pads = Math.Min(_fewest, _pads);
        _lost = false;
        _fewest = int.MaxValue;
    }
}
