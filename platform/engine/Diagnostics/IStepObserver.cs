namespace Korvath.Engine.Diagnostics;

/// <summary>
/// Told right before and after each part of a scene's step runs: a component's start (with its enable) or
/// frame step, or one of the scene's systems. For measuring tools, such as a bench that finds what allocates.
/// </summary>
public interface IStepObserver
{
    void Before(object part);
    void After(object part);
}
