/*
 * Wires the player's attacks into an animator controller in a single call. Full-body moves go on
 * the base machine: each can be entered from any state when its parameters hold, and falls back to
 * the grounded state near the end of its clip. Shooting lives on a separate layer, so it can run
 * alongside whatever the base machine plays. Parameters are matched by name, so renaming one here
 * means renaming it wherever it is set.
 */
using Engine.Animation;
using Game.Character;
using Game.Character.CharacterController;

namespace Game.Content;

/// <summary>
/// The attack states of the player's graph: a melee state per kind of move (fist, stab, two-handed swing, kick) with
/// the melee hit assistant, the ground smash, and an upper-body layer that loops the shot while "RangedWeaponShoot"
/// holds, with the shooting assistant.
/// </summary>
internal static class PlayerAttackStates
{
    /// <summary>
    /// List each state once: a duplicate would add a second graph state of the same name. A state
    /// left out has no way in, so an attack that uses it would not play.
    /// </summary>
    private static readonly (string Clip, MeleeAttackState[] States)[] Moves =
    [
        ("Jab", [MeleeAttackState.PunchLeft1, MeleeAttackState.PunchLeft2, MeleeAttackState.PunchLeft3]),
        ("Cross", [MeleeAttackState.PunchRight1, MeleeAttackState.PunchRight2, MeleeAttackState.PunchRight3, MeleeAttackState.PunchRight4]),
        ("KnifeSlash", [MeleeAttackState.StabRight1, MeleeAttackState.StabRight2, MeleeAttackState.StabRight3]),
        ("BatSwing", [MeleeAttackState.DoubleArmHit1, MeleeAttackState.DoubleArmHit2, MeleeAttackState.DoubleArmHit3, MeleeAttackState.BattleAxeHit1, MeleeAttackState.BattleAxeHit2]),
        ("Kick", [MeleeAttackState.LowKickLeft1, MeleeAttackState.LowKickRight1, MeleeAttackState.HighKickLeft1, MeleeAttackState.HighKickRight1, MeleeAttackState.HighKickRight2, MeleeAttackState.HighKick360Right1]),
    ];

    /// <summary>Adds the states to <paramref name="c"/>, returning to <paramref name="grounded"/> at the end of each move.</summary>
    public static void Add(AnimatorController c, AnimatorState grounded)
    {
        var machine = c.BaseMachine;
        foreach (var (clip, states) in Moves)
        {
            foreach (var state in states)
            {
                var s = machine.AddState("Melee" + (int)state, HumanoidClips.Create(clip));
                s.SpeedParameter = "MeleeWeaponAttackSpeed";
                s.AddBehaviour<MeleeHitAssistant>();
                var into = machine.AddAnyStateTransition(s);
                // Both must hold: DoMelee asks for an attack and the Melee number says which one.
                into.When("DoMelee").AddCondition(AnimatorConditionMode.Equal, (int)state, "Melee");
                into.Duration = 0.05f;
                // Asking for the running move again does not restart it, while a different number
                // can cut in.
                into.CanTransitionToSelf = false;
                var back = s.AddTransition(grounded);
                back.HasExitTime = true;
                back.ExitTime = 0.95f;
                back.Duration = 0.1f;
            }
        }

        var smash = machine.AddState("Smash", HumanoidClips.Create("Smash"));
        machine.AddAnyStateTransition(smash).When("DoSmash").Duration = 0.05f;
        var leave = smash.AddTransition(grounded);
        leave.HasExitTime = true;
        leave.ExitTime = 0.95f;
        leave.Duration = 0.1f;

        // This state is called Kick but plays SuperKick; the ordinary Kick clip belongs to the
        // numbered melee states above.
        var kick = machine.AddState("Kick", HumanoidClips.Create("SuperKick"));
        machine.AddAnyStateTransition(kick).When("DoAbility").Duration = 0.05f;
        var done = kick.AddTransition(grounded);
        done.HasExitTime = true;
        done.ExitTime = 0.95f;
        done.Duration = 0.1f;

        var upper = c.AddLayer("UpperBody", 1f, BoneMask.UpperBody);
        // It has no clip, so the layer has nothing of its own to play until shooting starts.
        var rest = upper.StateMachine.AddState("Empty", null);
        upper.StateMachine.DefaultState = rest;
        var shoot = upper.StateMachine.AddState("Shoot", HumanoidClips.Create(CombatContent.ShootCycle));
        shoot.SpeedParameter = "ShootSpeed";
        shoot.AddBehaviour<ShootingAssistant>();
        rest.AddTransition(shoot).When("RangedWeaponShoot").Duration = 0.05f;
        // Leaving needs both the flag cleared and 95% of the clip played: released at 30%, the
        // current shot cycle still runs on to 95%.
        var stop = shoot.AddTransition(rest);
        stop.When("RangedWeaponShoot", false);
        stop.HasExitTime = true;
        stop.ExitTime = 0.95f;
        stop.Duration = 0.1f;
    }
}
