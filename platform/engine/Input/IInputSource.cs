namespace Korvath.Engine.Input;

/// <summary>Fills the input of one simulation step: a device, a replay script, or nothing.</summary>
public interface IInputSource
{
    void Sample(long frame, InputFrame into);
}
