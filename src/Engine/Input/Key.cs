/*
 * Names the keys whose values index InputState's arrays, so they must run from 0 without gaps.
 */
namespace OrbitMage.Engine;

public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Escape, Enter, F11, P, M, R, Tab, N,
}
