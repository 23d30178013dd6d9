/*
 * Selects how a Wait is counted; Frame carries a zero duration.
 */
namespace OrbitMage.Engine;

public enum WaitKind { Frame, Seconds, Realtime }
