/*
 * Registers the fight templates with two asset stores, one from a full fight host and one from a
 * bare loop rooted at an empty directory, and instantiates the same rifleman in each. The bare one
 * must come out without a sprite. The first loop's must still get its sprite and idle frames
 * afterwards, so a later registration may not replace what an earlier store supplies.
 */
using Quorin.Engine.Animation;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Spatial;
using Quorin.Framework;
using Quorin.Runtime.Entities.Templates;
using Asset = Quorin.Runtime.Utilities.Utility.Asset;

namespace Quorin.Tests.Entity;

/// <summary>The fight's sprites come from the store its templates were registered with, and no other loop's.</summary>
public sealed class FightArtTests
{
    [Fact]
    public void A_second_loop_whose_store_has_no_art_leaves_the_first_ones_fighters_their_sprites()
    {
        string rifleman = Asset.GetEntityAsset("PlayerRifleman");
        using var fight = new FightSceneHost();
        DirectoryInfo empty = Directory.CreateTempSubdirectory("quorin-bare-");
        try
        {
            using (var bare = new HeadlessHost())
            {
                bare.Loop.Assets.ApplicationRoot = empty.FullName;
                FightEntityTemplates.RegisterAll(bare.Loop.Assets);
                SceneObject bareFighter = EntityTemplates.Instantiate(rifleman, null)!;
                Assert.Null(bareFighter.GetComponent<SpriteRenderer>()!.Sprite);
            }

            // Instantiate takes no loop or store argument, so the first loop has to be current for
            // its own art to be found.
            using (fight.Host.Loop.MakeCurrent())
            {
                SceneObject fighter = EntityTemplates.Instantiate(rifleman, null)!;
                Assert.NotNull(fighter.GetComponent<SpriteRenderer>()!.Sprite);
                Assert.NotEmpty(fighter.GetComponent<LegacyAnimation>()!.GetClip("Idle")!.Frames);
            }
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }
}
