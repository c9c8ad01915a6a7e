using Furrow.Engine.Core;

namespace Furrow.Game.UI;

/// <summary>One store entry: the vehicle, where it is shown and from where, its price and ratings.</summary>
[Serializable]
public struct Objecsts
{
    public string objectName;
    public GameObject? @object;
    public Transform? spawnPoint;
    public Transform? camPoint;
    public int objectPrice;
    public SpecificationsValue specificationValues;
}
