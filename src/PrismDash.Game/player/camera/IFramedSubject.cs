using System.Numerics;

namespace PrismDash.Game.Player;

/// <summary>What the camera keeps in frame while it follows: the runner from feet to head, and the top of what it carries.</summary>
public interface IFramedSubject
{
    /// <summary>World position of the runner's feet.</summary>
    Vector3 FeetPosition { get; }
    /// <summary>World position of the runner's head.</summary>
    Vector3 HeadPosition { get; }
    /// <summary>World position of the top of the stack (the head when it carries nothing).</summary>
    Vector3 StackTopPosition { get; }
}
