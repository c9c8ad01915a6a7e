using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using Furrow.Game.Content.Art;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// One field per crop mode: a soil surface, a trigger volume and plant spots in rows.
public sealed partial class FarmWorld
{
    public const int RowsPerField = 4;
    public const int SpotsPerRow = 8;
    public const float RowSpacing = 6f;
    public const float SpotSpacing = 4f;

    /// <summary>Centre of each mode's field (rows run along Z).</summary>
    public static readonly Vector3[] FieldCenters = [new(45f, 0f, 22f), new(-45f, 0f, 22f), new(0f, 0f, 72f)];

    /// <summary>X of row <paramref name="row"/> of the field of <paramref name="crop"/>.</summary>
    public static float RowX(CropsName crop, int row) => FieldCenters[(int)crop].X + (row - (RowsPerField - 1) / 2f) * RowSpacing;

    /// <summary>Z of the first and last spot of every row.</summary>
    public static (float First, float Last) RowSpan(CropsName crop)
    {
        var half = (SpotsPerRow - 1) / 2f * SpotSpacing;
        var z = FieldCenters[(int)crop].Z;
        return (z - half, z + half);
    }

    private void BuildFields()
    {
        foreach (var crop in new[] { CropsName.Wheet, CropsName.Rice, CropsName.Cotton })
        {
            var i = (int)crop;
            var center = FieldCenters[i];
            // A light tint: the field's textures carry their own earth colours (stubble, soil, rows).
            var surface = Part(Scenery.Transform, PrimitiveShape.Box, center with { Y = 0.03f }, new Vector3(30f, 0.04f, 38f), Rgb(196, 178, 158), Texture.Soil);
            surface.Material.MainTextureScale = new Vector2(4f, 5f);
            FieldSurfaces[i] = surface;

            var fieldObject = Node(crop + "Field", Gameplay.Transform, center);
            Trigger(fieldObject, new Vector3(30f, 3f, 38f), new Vector3(0f, 1.5f, 0f), FarmLayers.Interactables);
            var field = fieldObject.AddComponent<Field>();
            field.crops = crop;
            for (var r = 0; r < RowsPerField; r++)
            {
                for (var s = 0; s < SpotsPerRow; s++)
                {
                    var local = new Vector3((r - (RowsPerField - 1) / 2f) * RowSpacing, 0f, (s - (SpotsPerRow - 1) / 2f) * SpotSpacing);
                    field.plants.Add(PlantSpot(fieldObject.Transform, local, crop));
                }
            }

            Fields[i] = field;
            // Only the first mode's field is on when the farm opens; a level switches its own on.
            if (crop != CropsName.Wheet) fieldObject.SetActive(false);
        }
    }

    private static CapsuleCollider PlantSpot(Transform field, Vector3 local, CropsName crop)
    {
        var spot = Node("PlantSpot", field, local);
        spot.Layer = FarmLayers.PlantSpots;
        var capsule = spot.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.IsTrigger = true;

        Func<int, Model> patch = crop switch { CropsName.Rice => CropModels.Rice, CropsName.Cotton => CropModels.Cotton, _ => CropModels.Wheat };
        string[] stages = ["Sown", "Watered", "Fertilized", "Harvested"];
        for (var i = 0; i < stages.Length; i++) Stage(spot.Transform, stages[i], patch(i));
        return capsule;
    }

    private static void Stage(Transform spot, string name, Model patch)
    {
        var stage = Node(name, spot);
        ModelRenderers.Attach(stage.Transform, patch, name: name + " Crop");
        stage.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1.3f);
        stage.SetActive(false);
    }
}
