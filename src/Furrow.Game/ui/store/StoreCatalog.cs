namespace Furrow.Game.UI;

/// <summary>The store's entries as data: names, prices and ratings. Entry 4 is the harvesting machine, never offered by browsing.</summary>
public static class StoreCatalog
{
    public static readonly (string Name, int Price, SpecificationsValue Ratings)[] Entries =
    [
        ("Field Runner 45", 0, new SpecificationsValue { HealthValue = 0.45f, StaminaValue = 0.4f, PowerValue = 0.35f }),
        ("Valley Hauler 60", 5000, new SpecificationsValue { HealthValue = 0.6f, StaminaValue = 0.55f, PowerValue = 0.5f }),
        ("Ridge Master 85", 12000, new SpecificationsValue { HealthValue = 0.75f, StaminaValue = 0.7f, PowerValue = 0.72f }),
        ("Prairie King 120", 25000, new SpecificationsValue { HealthValue = 0.9f, StaminaValue = 0.85f, PowerValue = 0.95f }),
        ("Golden Reaper Harvester", 0, new SpecificationsValue { HealthValue = 0.8f, StaminaValue = 0.6f, PowerValue = 0.9f }),
    ];

    /// <summary>Store entries without their scene objects; the farm world fills in vehicles, spots and viewpoints.</summary>
    public static Objecsts[] CreateEntries()
    {
        var list = new Objecsts[Entries.Length];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = new Objecsts
            {
                objectName = Entries[i].Name,
                objectPrice = Entries[i].Price,
                specificationValues = Entries[i].Ratings,
            };
        }

        return list;
    }
}
