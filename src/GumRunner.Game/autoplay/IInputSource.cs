namespace GumRunner.Game.Autoplay;

/// <summary>Something that plays through the game's input as a person would: it feeds the input before each frame.</summary>
public interface IInputSource
{
    void BeforeFrame();
}
