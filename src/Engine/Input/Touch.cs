/*
 * Holds one frame's pointer contact, built by InputState.BeginFrame; DeltaPosition is zero when
 * Phase is Began.
 */
using System.Numerics;

namespace OrbitMage.Engine;

public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
