/*
 * Checks how a Material stores named values and how it travels with a sprite into the frame.
 * Setting a value again has to be cheap, and Version has to tell a real change from a repeat, so
 * code that feeds the same values every frame causes neither garbage nor false changes. The last
 * test loads a material by path through the resource store and finds it again on the sprite's draw
 * command.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Drawing;

public sealed class MaterialTests
{
    [Fact]
    public void An_array_set_again_at_its_length_reuses_its_storage_and_a_new_length_replaces_it()
    {
        var material = new Material("Material/Test");
        var values = new List<Vector4> { Vector4.One, Vector4.UnitX };
        material.SetVectorArray("_P", values);
        material.SetFloat("_F", 1f);
        material.SetInt("_N", 1);
        // Changing the caller's list gives the second call new content at the same length, so the
        // copy cannot be skipped as a repeat.
        values[0] = Vector4.UnitY;

        // The names and the array storage exist by now, so the measured calls have nothing left to
        // create. The count is per thread, which keeps tests running in parallel out of it, and it
        // is read before the asserts, which allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        material.SetVectorArray("_P", values);
        material.SetFloat("_F", 2.5f);
        material.SetInt("_N", 2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal([Vector4.UnitY, Vector4.UnitX], material.GetVectorArray("_P").ToArray());
        Assert.Equal((2.5f, 2), (material.GetFloat("_F"), material.GetInt("_N")));

        material.SetVectorArray("_P", [Vector4.Zero]);
        Assert.Equal(1, material.GetVectorArray("_P").Length);
        // A name that was never set reads as an empty array and does not throw.
        Assert.Equal(0, material.GetVectorArray("_None").Length);
    }

    [Fact]
    public void Its_version_moves_when_a_value_changes_and_not_when_the_same_values_are_fed_again()
    {
        var material = new Material("Material/Test");
        material.SetVectorArray("_P", [Vector4.One, Vector4.Zero]);
        material.SetFloat("_F", 1f);
        material.SetInt("_N", 1);
        var version = material.Version;

        material.SetVectorArray("_P", [Vector4.One, Vector4.Zero]);
        material.SetFloat("_F", 1f);
        material.SetInt("_N", 1);
        Assert.Equal(version, material.Version);

        material.SetVectorArray("_P", [Vector4.One, Vector4.UnitX]);
        // One array call counts as one change, however many elements it carries.
        Assert.Equal(version + 1, material.Version);
        material.SetFloat("_F", 1.5f);
        material.SetInt("_N", 2);
        material.SetFloat("_G", 0f);
        // Three further changes make 1 + 3 = 4. Setting "_G" counts although its value is 0,
        // because the name was not there before.
        Assert.Equal(version + 4, material.Version);
    }

    [Fact]
    public void A_sprite_draws_with_its_material_and_one_path_gives_one_material()
    {
        using var host = new TestHost();
        var store = host.Runtime.Resources;
        var material = store.LoadMaterial("Material/Grass");
        Assert.Same(material, store.LoadMaterial("Material/Grass"));
        Assert.True(material.IsEmpty);
        var cam = new GameObject("Camera");
        cam.AddComponent<Camera2D>();
        var sprite = new GameObject("Tuft").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.FromTexture(new Texture(4, 4));
        sprite.Material = material;

        host.Step();

        Assert.Same(material, host.Runtime.LastFrame.Commands.Single(c => ReferenceEquals(c.Owner, sprite)).Material);
    }
}
