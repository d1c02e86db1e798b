using System.Numerics;

namespace Mudline.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>
/// A finger on the screen during one frame, in pixels from the bottom-left corner. The held left mouse
/// button is finger 0; real touches are fingers 1 and up.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    public bool IsMouse => FingerId == 0;
}
