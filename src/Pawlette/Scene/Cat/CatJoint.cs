namespace Pawlette.Scene.Cat;

/// <summary>The parts of the cat that move on their own.</summary>
public enum CatJoint
{
    Torso = 0,
    Head = 1,
    Tail = 2,
    LeftLeg = 3,
    RightLeg = 4,
}
