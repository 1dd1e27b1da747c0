using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Hazards;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>
/// The templates of the seven enemy kinds, in the order of their kind indices, and the cache sizes the
/// factory builds from them. Flat shapes: a round bomb with a fuse ring, shrapnel balls that glow, a
/// winged flying bomb, a hexagon trap, a triangle rocket with a trail, a gem and a shield bubble. Every
/// hazard's body sits on an edge of its own shape in the theme's edge colour; every root is unrotated (the
/// kinds move in their own frame) and carries its kind's trigger.
/// </summary>
public static class clHazardTemplates
{
    /// <summary>Template of kind k at entry k, as <see cref="clHazardKinds.cKINDS"/> names it.</summary>
    public static readonly string[] cTEMPLATES = [.. clHazardKinds.cKINDS.Select(k => k.pTemplate)];

    /// <summary>
    /// Instances per kind, as <see cref="clHazardKinds.cKINDS"/> sets them. They cover the densest wave of the
    /// shipped pattern set: all its hazards at once, the shrapnel of all its bombs in flight together, its gems
    /// and the drops, plus the gems of the wave before still falling (a test plays every pattern against these numbers).
    /// </summary>
    public static readonly int[] cCACHE_COUNTS = [.. clHazardKinds.cKINDS.Select(k => k.pCacheCount)];

    /// <summary>The builder of kind k at entry k.</summary>
    private static readonly Func<SceneObject>[] cBuilders = [mBuildGem, mBuildBomb, mBuildShrapnel, mBuildFlyingBomb, mBuildHexagon, mBuildRocket, mBuildShield];

    // Every shrapnel ball's trail is drawn with this one material; the ball recolours it with the theme.
    private static readonly Material pShrapnelTrail = new("ShrapnelTrail");

    /// <summary>Registers every kind's template under its path; a kind without a builder is logged and left out.</summary>
    public static void mRegister()
    {
        for (int k = 0; k < clHazardKinds.pCount; k++)
        {
            if (k < cBuilders.Length)
            {
                Templates.Register(cTEMPLATES[k], cBuilders[k]);
            }
            else
            {
                Log.Line("ERROR: clHazardTemplates::mRegister -> kind " + k + " (" + clHazardKinds.cKINDS[k].pName + ") has no builder");
            }
        }
    }

    /// <summary>The factory's designer-set fields on the engine template.</summary>
    public static void mConfigureFactory(clEnemyFactory aFactory)
    {
        // The factory gets its own copies: readonly protects only the references to the static
        // arrays, so a write through the factory's fields would otherwise change the tables for
        // everyone.
        aFactory.enemyTemplates = (string[])cTEMPLATES.Clone();
        aFactory.enemyTypeCacheCount = (int[])cCACHE_COUNTS.Clone();
    }

    /// <summary>The parts every fused hazard's template hands its component: body, its edge, fuse ring, sparks, contact and its two looks.</summary>
    private static void mWireFused(clFusedEnemy aEnemy, SpriteRenderer aBody, SpriteRenderer aEdge, SpriteRenderer aRing, SceneObject aSparks, Collider2D aContact, SpriteShape aUnarmed, SpriteShape aArmed)
    {
        aEnemy.theSprite = aBody;
        aEnemy.edgeSprite = aEdge;
        aEnemy.stateSprites = [aUnarmed, aArmed];
        aEnemy.fuseRing = aRing;
        aEnemy.fuseFadedOutColor = clHazardLooks.cFUSE_FADED_OUT;
        aEnemy.theParticleSystem = aSparks;
        aEnemy.theCollider = aContact;
    }

    private static SceneObject mBuildBomb()
    {
        SceneObject root = mRoot("EnemyA");
        SpriteRenderer body = mSprite(root, "Body", SpriteShape.Circle, 0.62f, clHazardLooks.themeBombColor, 15);
        SpriteRenderer edge = mEdge(root, body, 14);
        SpriteRenderer ring = mSprite(root, "Fuse", SpriteShape.Ring, 0.92f, clHazardLooks.cFUSE_FADED_OUT, 16);
        SceneObject sparks = mSparks(root, new Vector3(0f, 0.46f, -0.05f));
        CircleCollider2D contact = mCircle(root, 0.34f);
        root.AddComponent<clEnemy_A>(e =>
        {
            mWireFused(e, body, edge, ring, sparks, contact, SpriteShape.Circle, SpriteShape.Circle);
        });
        return root;
    }

    private static SceneObject mBuildShrapnel()
    {
        SceneObject root = mRoot("EnemyB");
        mSprite(root, "Glow", SpriteShape.SoftCircle, 0.75f, clHazardLooks.cSHRAPNEL_GLOW, 13);
        SpriteRenderer ball = mSprite(root, "Ball", SpriteShape.Circle, 0.3f, clHazardLooks.themeBombColor, 14);
        SpriteRenderer edge = mEdge(root, ball, 13);
        TrailRenderer trail = root.AddComponent<TrailRenderer>(t =>
        {
            t.SharedMaterial = pShrapnelTrail;
            t.Lifetime = 0.12f;
            t.StartWidth = 0.22f;
            t.EndWidth = 0f;
            t.Color = Color.White.WithAlpha(0.7f);
            t.EndColor = Color.White.WithAlpha(0f);
            t.SortingOrder = 12;
        });
        CircleCollider2D contact = mCircle(root, 0.16f);
        root.AddComponent<clEnemy_B>(e =>
        {
            e.theSprite = ball;
            e.edgeSprite = edge;
            e.trailMaterial = pShrapnelTrail;
            e.trailRenderer = trail;
            e.theCollider = contact;
        });
        return root;
    }

    private static SceneObject mBuildFlyingBomb()
    {
        SceneObject root = mRoot("EnemyC");
        SpriteRenderer leftWing = mSprite(root, "WingL", SpriteShape.Triangle, 0.34f, clHazardLooks.cWING, 14);
        leftWing.Transform.LocalPosition = new Vector3(-0.38f, 0.02f, 0.01f);
        leftWing.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        SpriteRenderer rightWing = mSprite(root, "WingR", SpriteShape.Triangle, 0.34f, clHazardLooks.cWING, 14);
        rightWing.Transform.LocalPosition = new Vector3(0.38f, 0.02f, 0.01f);
        rightWing.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        SpriteRenderer body = mSprite(root, "Body", SpriteShape.Circle, 0.56f, clHazardLooks.themeBombColor, 15);
        SpriteRenderer edge = mEdge(root, body, 14);
        mSprite(root, "Core", SpriteShape.Star, 0.26f, Color.White.WithAlpha(0.5f), 17);
        SpriteRenderer ring = mSprite(root, "Fuse", SpriteShape.Ring, 0.84f, clHazardLooks.cFUSE_FADED_OUT, 16);
        SceneObject sparks = mSparks(root, new Vector3(0f, 0.42f, -0.05f));
        CircleCollider2D contact = mCircle(root, 0.31f);
        root.AddComponent<clEnemy_C>(e =>
        {
            mWireFused(e, body, edge, ring, sparks, contact, SpriteShape.Circle, SpriteShape.Circle);
        });
        return root;
    }

    private static SceneObject mBuildHexagon()
    {
        SceneObject root = mRoot("EnemyD");
        SpriteRenderer body = mSprite(root, "Body", SpriteShape.Hexagon, 0.8f, clHazardLooks.themeBombColor, 15);
        SpriteRenderer edge = mEdge(root, body, 14);
        SpriteRenderer ring = mSprite(root, "Fuse", SpriteShape.HexagonRing, 1.02f, clHazardLooks.cFUSE_FADED_OUT, 16);
        SceneObject sparks = mSparks(root, Vector3.Zero with { Z = -0.05f });
        BoxCollider2D contact = root.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(0.7f, 0.7f);
            c.IsTrigger = true;
        });
        root.AddComponent<clEnemy_D>(e =>
        {
            mWireFused(e, body, edge, ring, sparks, contact, SpriteShape.HexagonRing, SpriteShape.Hexagon);
        });
        return root;
    }

    private static SceneObject mBuildRocket()
    {
        SceneObject root = mRoot("EnemyE");
        TrailRenderer trail = root.AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 0.3f;
            t.StartWidth = 0.4f;
            t.EndWidth = 0f;
            t.Color = clHazardLooks.themeTrailColor.WithAlpha(0.8f);
            t.EndColor = clHazardLooks.themeTrailColor.WithAlpha(0f);
            t.SortingOrder = 12;
            t.Enabled = false;
        });

        // The picture points down, the way it dives; the root itself stays unrotated.
        SpriteRenderer body = mSprite(root, "Body", SpriteShape.Triangle, 0.72f, clHazardLooks.themeBombColor, 15);
        body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        SpriteRenderer edge = mEdge(root, body, 14);
        SpriteRenderer ring = mSprite(root, "Fuse", SpriteShape.Ring, 0.98f, clHazardLooks.cFUSE_FADED_OUT, 16);
        SceneObject sparks = mSparks(root, new Vector3(0f, 0.3f, -0.05f));
        BoxCollider2D contact = root.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(0.56f, 0.62f);
            c.IsTrigger = true;
        });
        root.AddComponent<clEnemy_E>(e =>
        {
            mWireFused(e, body, edge, ring, sparks, contact, SpriteShape.Triangle, SpriteShape.Triangle);
            e.trailRenderer = trail;
        });
        return root;
    }

    private static SceneObject mBuildGem()
    {
        SceneObject root = mRoot("Coin");
        // The pictures hang under this child while the collider sits on the root. The component
        // gets the child as theScaler, so scaling it changes the look and leaves the contact
        // radius as it is.
        SceneObject look = mChild(root, "Look", Vector3.Zero);
        mSprite(look, "Glow", SpriteShape.SoftCircle, 0.9f, clHazardLooks.cGEM_GLOW, 11);
        SpriteRenderer gem = mSprite(look, "Gem", SpriteShape.Diamond, 0.5f, clHazardLooks.themeMenuCurrencyColor, 12);
        // mSprite makes only square sizes, so the gem is stretched to its taller form afterwards.
        gem.Size = new Vector2(0.5f, 0.66f);
        mSprite(look, "Shine", SpriteShape.Diamond, 0.16f, Color.White.WithAlpha(0.7f), 13).Transform.LocalPosition = new Vector3(-0.05f, 0.07f, -0.01f);
        CircleCollider2D contact = mCircle(root, 0.32f);
        root.AddComponent<clCoin>(e =>
        {
            e.theSprite = gem;
            e.theScaler = look.Transform;
            e.theCollider = contact;
        });
        return root;
    }

    /// <summary>
    /// Laid out like the gem, with the look apart from the collider. The contact radius of 0.37 is
    /// half the ring's 0.74, so the visible ring marks the edge of the pickup. Only the core is
    /// handed over as theSprite; bubble and ring keep their fixed colours as far as this wiring
    /// goes.
    /// </summary>
    private static SceneObject mBuildShield()
    {
        SceneObject root = mRoot("PowerUp");
        SceneObject look = mChild(root, "Look", Vector3.Zero);
        mSprite(look, "Bubble", SpriteShape.SoftCircle, 1.0f, clHazardLooks.cSHIELD_BUBBLE, 11);
        mSprite(look, "Ring", SpriteShape.Ring, 0.74f, clHazardLooks.cSHIELD_RING, 12);
        SpriteRenderer core = mSprite(look, "Core", SpriteShape.Circle, 0.3f, clHazardLooks.themeMenuCurrencyColor, 13);
        CircleCollider2D contact = mCircle(root, 0.37f);
        root.AddComponent<clPowerUp>(e =>
        {
            e.theSprite = core;
            e.theScaler = look.Transform;
            e.theCollider = contact;
        });
        return root;
    }

    private static SceneObject mRoot(string aName) => new(aName) { Layer = clLayers.cGAME };

    /// <summary>
    /// Sets the game layer on the child itself, and sets the position after parenting so that it
    /// counts from the parent.
    /// </summary>
    private static SceneObject mChild(SceneObject aParent, string aName, Vector3 aLocalPosition)
    {
        var child = new SceneObject(aName) { Layer = clLayers.cGAME };
        child.Transform.SetParent(aParent.Transform, false);
        child.Transform.LocalPosition = aLocalPosition;
        return child;
    }

    /// <summary>
    /// Puts the sprite on a child of its own at the parent's origin; a caller that wants it
    /// elsewhere moves the returned renderer's transform. What covers what is decided by aOrder,
    /// from 11 for the pickups' glows up to 17 for the flying bomb's core, with the sparks above
    /// them at 18.
    /// </summary>
    private static SpriteRenderer mSprite(SceneObject aParent, string aName, SpriteShape aShape, float aSize, Color aColor, int aOrder) =>
        mChild(aParent, aName, Vector3.Zero).AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = aShape;
            r.Size = new Vector2(aSize, aSize);
            r.Color = aColor;
            r.SortingOrder = aOrder;
        });

    /// <summary>
    /// The edge under <paramref name="aBody"/>: the same shape, turned as the body, and
    /// <see cref="clHazardLooks.cEDGE_WIDTH"/> wider on every side, in the theme's edge colour. A round or
    /// six-sided body's edge grows about the centre; a triangle's about the centre of its inscribed circle
    /// (a fifth of the height below the middle of its square), so its slanted sides get the same width.
    /// </summary>
    private static SpriteRenderer mEdge(SceneObject aRoot, SpriteRenderer aBody, int aOrder)
    {
        const float cTRIANGLE_INRADIUS = 0.309017f;
        const float cTRIANGLE_INCENTRE_DROP = 0.190983f;
        float width = clHazardLooks.cEDGE_WIDTH;
        bool triangle = aBody.Shape == SpriteShape.Triangle;
        float grow = triangle ? width / cTRIANGLE_INRADIUS : 2f * width;
        Vector3 shift = triangle ? Vector3.Transform(new Vector3(0f, cTRIANGLE_INCENTRE_DROP * grow, 0f), aBody.Transform.LocalRotation) : Vector3.Zero;

        SpriteRenderer edge = mSprite(aRoot, "Edge", aBody.Shape, 0f, clHazardLooks.themeHazardEdgeColor, aOrder);
        edge.Size = aBody.Size + new Vector2(grow);
        edge.Transform.LocalPosition = aBody.Transform.LocalPosition + shift;
        edge.Transform.LocalRotation = aBody.Transform.LocalRotation;
        return edge;
    }

    /// <summary>
    /// A trigger reports overlaps without pushing anything, so contacts do not disturb the hazard's
    /// own movement.
    /// </summary>
    private static CircleCollider2D mCircle(SceneObject aRoot, float aRadius) =>
        aRoot.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = aRadius;
            c.IsTrigger = true;
        });

    /// <summary>The fuse's sparks: a small looping spray, switched on while the fuse burns.</summary>
    private static SceneObject mSparks(SceneObject aRoot, Vector3 aLocalPosition)
    {
        SceneObject sparks = mChild(aRoot, "Sparks", aLocalPosition);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            p.Duration = 1f;
            // At 26 particles a second, each living 0.25 seconds, about 6 or 7 are alive at once,
            // which fits under the cap of 12. Raising the rate or the lifetime may need a higher
            // cap.
            p.EmissionRate = 26f;
            p.StartLifetime = 0.25f;
            p.StartSpeedMin = 0.6f;
            p.StartSpeedMax = 1.6f;
            p.StartSize = 0.13f;
            p.EndSizeFactor = 0.2f;
            p.StartColor = clHazardLooks.cSPARK;
            p.EndColor = clHazardLooks.cSPARK.WithAlpha(0f);
            p.MaxParticles = 12;
            p.SortingOrder = 18;
        });
        // The whole object is switched off, and it is the object, not the particle system, that
        // mWireFused passes on, so the sparks are started by activating it.
        sparks.SetActive(false);
        return sparks;
    }
}
