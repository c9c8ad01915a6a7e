namespace Furrow.Engine.Vehicles;

/// <summary>How the chase camera places itself.</summary>
public enum ChaseCameraMode
{
    /// <summary>Behind the target at distance and height, orbiting by the wanted angle.</summary>
    ThirdPerson = 0,

    /// <summary>Stays where it is and only turns to look at the target.</summary>
    Fixed = 1,
}
