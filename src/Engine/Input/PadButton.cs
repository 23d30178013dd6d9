/*
 * Names pad buttons; each value indexes InputState's pad arrays, sized by member count, so leave
 * no gaps.
 */
namespace OrbitMage.Engine;

public enum PadButton { South, East, West, North, Start, Back, DPadUp, DPadDown, DPadLeft, DPadRight, RightShoulder, RightTrigger }
