/*
 * Throws one piece per call and makes the throws harder as the round goes on. SpawnEnemy takes a
 * piece from the pool, resets its physics, asks ThrowTiers for a tier and lets ApplyTier turn that
 * into gravity, tilt, force and spin. It then sets the game speed, the size and the picture, the
 * last through ChooseKind, before raising Thrown. The pace, the last drawn position, the sorting
 * order and the odds of a kind live in fields of the controller, so each throw depends on those
 * before it.
 */
using System.Numerics;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;

namespace Zirk;

// The wave generator: one throw per call, its difficulty from the round's score, the mode's
// level and the player's recent losses.
public sealed partial class GameScene
{
    /// <summary>The owned entries of the shop in list order; reused by every throw.</summary>
    private readonly List<int> ownedKinds = new(PrefKeys.OwnershipKeyCount);

    /// <summary>Told of every throw, with its tier (0 to 6): the autoplayer aims and counts by it.</summary>
    public event Action<Engine.Core.GameObject, int>? Thrown;

    public void SpawnEnemy()
    {
        if (m_eState == GAME_STATE.RESULTS)
        {
            return;
        }
        var random = Runtime.Random;
        var origin = m_rootSpawnLocation.Transform.Position;
        var drawn = origin + new Vector3(random.Range(ThrowSpreadLeft, ThrowSpreadRight), 0, 0);
        // The tier may still move the piece: the side launches replace this position with an
        // offset from the origin.
        var placed = ThrowTiers.StartsAtOrigin(drawn.X, m_currentX) ? origin : drawn;

        var target = ZObjectMgr.Instance!.Spawn2D(m_prefabFishball.Name, new Vector2(placed.X, placed.Y));
        target.Transform.SetParent(null, worldPositionStays: true);
        target.Transform.Position = placed;
        var body = target.GetComponent<Rigidbody2D>()!;
        // Pooled pieces come back with whatever state they last had; DropLoosePieces, for one,
        // leaves the box disabled, and such a piece could not be caught.
        body.Simulated = true;
        body.IsKinematic = false;
        body.GravityScale = random.Range(ThrowGravityMin, ThrowGravityMax);
        if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = true;
        }
        var sprite = target.GetComponent<SpriteRenderer>()!;
        sprite.SortingOrder = m_currentSortingLayerID;

        // Remembers the draw and not the place used, so the next throw is compared with the draw
        // even when this one began at the origin.
        m_currentX = drawn.X;
        m_currentSortingLayerID++;

        // One roll from 0 to 99, passed down so that the pushes and launches pick their force from
        // it.
        var I = random.Range(0, 100);
        var tier = ThrowTiers.Choose(m_currentLevel, m_currentScore, m_currentRubberBandTries);
        ApplyTier(tier, I, target, body, origin);

        // The speed uses the pace before this throw raises it, while the size below uses the
        // raised pace. The clamp keeps the speed within its limits however long the round lasts.
        Runtime.Time.TimeScale = Math.Clamp(m_currentFishBall * TimeScalePerPace + TimeScaleAtNoPace, TimeScaleMin, TimeScaleMax);
        m_currentFishBall += PacePerThrow;

        // Only the upper size limit shrinks with pace, by at most PieceShrinkMax, so later pieces
        // are smaller on average.
        var s = random.Range(PieceScaleMin, PieceScaleMax - MathF.Min(PieceShrinkMax, PieceShrinkPerPace * m_currentFishBall));
        target.Transform.LocalScale = new Vector3(s, s, s);

        sprite.Sprite = ChooseKind(random)?.spriteImage ?? sprite.Sprite;
        // Raised last, so listeners see the piece with its final position, forces, size and
        // picture.
        Thrown?.Invoke(target, tier);
    }

    /// <summary>
    /// Runs after the general gravity draw. Tiers 2 and 3 keep that gravity; the drops and the
    /// launches overwrite it.
    /// </summary>
    private void ApplyTier(int tier, int I, Engine.Core.GameObject target, Rigidbody2D body, Vector3 origin)
    {
        var random = Runtime.Random;
        switch (tier)
        {
            case 0:
                body.GravityScale = random.Range(ThrowGravityMin, DropGravityMax);
                target.Transform.LocalEulerZ = DropTiltDegrees;
                break;
            case 1:
                body.GravityScale = random.Range(ThrowGravityMin, TiltedDropGravityMax);
                target.Transform.LocalEulerZ = DropTiltDegrees + random.Range(-TiltedDropSpreadDegrees, TiltedDropSpreadDegrees);
                Spin(body, TiltedDropSpin);
                break;
            case 2:
                target.Transform.LocalEulerZ = random.Range(0, TumbleDegrees);
                Spin(body, TumbleSpin);
                break;
            case 3:
                body.AddForce(new Vector2(ThrowTiers.GentlePush(target.Transform.Position.X, I, random), 0));
                target.Transform.LocalEulerZ = random.Range(0, TumbleDegrees);
                Spin(body, GentlePushSpin);
                break;
            case 4:
                LaunchLeft(target, body, origin, I);
                target.Transform.LocalEulerZ = random.Range(0, TumbleDegrees);
                Spin(body, LeftLaunchSpin);
                break;
            case 5:
                LaunchRight(target, body, origin, I);
                target.Transform.LocalEulerZ = random.Range(0, TumbleDegrees);
                Spin(body, RightLaunchSpin);
                break;
            default:
                // A second roll picks the kind of throw, testing the higher threshold first. The
                // first roll still sets the force, so direction and strength vary independently.
                var J = random.Range(0, 100);
                if (J >= WildRightLaunchFrom)
                {
                    LaunchRight(target, body, origin, I);
                }
                else if (J >= WildLeftLaunchFrom)
                {
                    LaunchLeft(target, body, origin, I);
                }
                else
                {
                    body.AddForce(new Vector2(ThrowTiers.StrongPush(target.Transform.Position.X, I, random), 0));
                }
                target.Transform.LocalEulerZ = random.Range(0, TumbleDegrees);
                Spin(body, WildSpin);
                break;
        }
    }

    private void LaunchRight(Engine.Core.GameObject target, Rigidbody2D body, Vector3 origin, int I)
    {
        target.Transform.Position = origin + RightLaunchOffset;
        // High rolls take the far force, middle rolls the near one, and low rolls anything between
        // the two.
        var fx = I >= LaunchFirstForceFrom ? RightLaunchFarForce : I >= LaunchSecondForceFrom ? RightLaunchNearForce : Runtime.Random.Range(RightLaunchFarForce, RightLaunchNearForce);
        body.AddForce(new Vector2(fx, RightLaunchLift));
        body.GravityScale = LaunchGravityScale;
    }

    private void LaunchLeft(Engine.Core.GameObject target, Rigidbody2D body, Vector3 origin, int I)
    {
        target.Transform.Position = origin + LeftLaunchOffset;
        // Here the highest rolls take the near force, the reverse of LaunchRight.
        var fx = I >= LaunchFirstForceFrom ? LeftLaunchNearForce : I >= LaunchSecondForceFrom ? LeftLaunchFarForce : Runtime.Random.Range(LeftLaunchNearForce, LeftLaunchFarForce);
        body.AddForce(new Vector2(fx, LeftLaunchLift));
        body.GravityScale = LaunchGravityScale;
    }

    /// <summary>
    /// SpinOneWayOdds is a percentage: that share of throws gets the torque as given, the others
    /// its negative.
    /// </summary>
    private void Spin(Rigidbody2D body, float torque) =>
        body.AddTorque(Runtime.Random.Range(0, 100) < SpinOneWayOdds ? torque : -torque);

    /// <summary>
    /// The kind rule: a random owned kind shows on about two throws in five (one in two once ten
    /// are owned), and the newest owned kind every few catches. Indices name owned entries only.
    /// </summary>
    private ShopBird? ChooseKind(Engine.Core.GameRandom random)
    {
        m_currentBird = 0;
        ownedKinds.Clear();
        var prefs = Runtime.Prefs;
        // A daily round uses its own list in place of the player's purchases; its numbers must be
        // valid indices into m_listShopBirds.
        if (m_dailyKinds is { } daily)
        {
            ownedKinds.AddRange(daily);
        }
        else
        {
            for (var n = 0; n < m_listShopBirds.Count; n++)
            {
                if (prefs.GetInt(PrefKeys.BirdBought(n)) > 0)
                {
                    ownedKinds.Add(n);
                }
            }
        }
        // One more than the number of owned kinds. With kinds 0, 2 and 5 owned, k is 4, e falls
        // between 0 and 2, and k - 2 is the index of the last one, 5.
        var k = 1 + ownedKinds.Count;
        var d = random.Range(0, 100);
        var e = random.Range(0, k - 1);
        m_currentBird = ownedKinds.Count > 0 ? ownedKinds[e] : 0;
        if (k >= KindCountForEvenOdds)
        {
            // Stays raised for later throws, as nothing in this method lowers it again.
            chanceToSpawnFishball = EvenKindChance;
        }
        var forced = false;
        // A period of 3 forces the last listed kind at a score of 3, 6 or 9. A new period is drawn
        // each time, so the gaps vary; it must never be 0, because it is the divisor.
        if (m_currentScore >= 1 && m_currentScore % changeToSpawnNewPaninda == 0)
        {
            changeToSpawnNewPaninda = random.Range(NewestKindEveryMin, NewestKindEveryMaxExclusive);
            m_currentBird = ownedKinds.Count > 0 ? ownedKinds[k - 2] : 0;
            forced = true;
        }
        if (m_listShopBirds.Count == 0)
        {
            // With no shop entries the caller keeps the sprite the piece already has.
            return null;
        }
        // The roll runs from 0 to 99 and the test includes its limit, so a chance of 40 passes 41
        // rolls in 100. Otherwise entry 0 is shown, though m_currentBird still holds the kind that
        // was picked.
        return forced || d <= chanceToSpawnFishball ? m_listShopBirds[m_currentBird] : m_listShopBirds[0];
    }
}
