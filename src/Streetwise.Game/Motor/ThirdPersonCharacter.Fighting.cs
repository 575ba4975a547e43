/*
 * Plays the character's attacks as timed sequences. HandleFighting picks a first blow from the
 * fighting type; the blow sets "AttackStatus" and plays its sound at once, then starts a sequence.
 * A single blow only waits out its own stop time, while a combo adds two more blows first. Both
 * routes end in StopFighting, which resets the fighting flags and switches the colliders off.
 */
using System.Collections;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Timing;
using Streetwise.Game.Audio;

namespace Streetwise.Game.Motor;

public sealed partial class ThirdPersonCharacter
{
    /// <summary>The blows of the single-blow types by variant r: "AttackStatus", effect id and the time until the attack ends.</summary>
    private static readonly (float Status, int Sound, float Stop)[] PunchOrKick = [(0f, 5, 1f), (0.1f, 5, 1f), (0.2f, 6, 1.2f)];

    private static readonly (float Status, int Sound, float Stop)[] SingleBlow = [(0.6f, 7, 0.9f), (0.7f, 7, 1f), (0.8f, 7, 1.1f)];

    /// <summary>Chooses the blow of an accepted attack, asks for its sound and starts the sequence that ends it.</summary>
    public void HandleFighting(float fightingType)
    {
        // The match is exact: a type other than 0, 0.5, 1 or 2 starts neither a blow nor the
        // sequence that ends it.
        if (fightingType == 0f) SingleAttack(PunchOrKick[Variant()]);
        else if (fightingType == 0.5f) Blow(0.3f, 7, ComboAttackWithoutWeapon(0.875f));
        else if (fightingType == 1f) SingleAttack(SingleBlow[Variant()]);
        else if (fightingType == 2f) Blow(0.9f, 8, ComboAttackWithWeapon(1f));
    }

    public IEnumerator StopFighting(bool isStopFishting, float delay)
    {
        yield return new WaitForSeconds(delay);
        m_Fighting = isStopFishting;
        startFighting = isStopFishting;
        // The colliders go off whichever value the flags were given.
        foreach (BoxCollider collider in fightingColliders) collider.Enabled = false;
    }

    /// <summary>
    /// Counted from the first blow, the others land at 0.875 s and 1.333 s, and the attack ends at
    /// 2.083 s.
    /// </summary>
    public IEnumerator ComboAttackWithoutWeapon(float delay)
    {
        yield return new WaitForSeconds(delay);
        SetAttack(0.4f, 7);
        yield return new WaitForSeconds(0.458f);
        SetAttack(0.5f, 7);
        StartSequence(StopFighting(false, 0.75f));
    }

    public IEnumerator ComboAttackWithWeapon(float delay)
    {
        yield return new WaitForSeconds(delay);
        SetAttack(1.0f, 8);
        yield return new WaitForSeconds(0.792f);
        SetAttack(1.1f, 8);
        StartSequence(StopFighting(false, 0.625f));
    }

    /// <summary>
    /// The remainder is 0, 1 or 2, so each blow table must keep at least three entries.
    /// </summary>
    private int Variant() => Random.Range(0, 10000) % 3;

    private void SingleAttack((float Status, int Sound, float Stop) blow) => Blow(blow.Status, blow.Sound, StopFighting(false, blow.Stop));

    private void Blow(float status, int sound, IEnumerator then)
    {
        SetAttack(status, sound);
        StartSequence(then);
    }

    private void SetAttack(float status, int sound)
    {
        m_Animator.SetFloat("AttackStatus", status);
        SoundManager.Instance?.PlaySound(sound);
    }
}
