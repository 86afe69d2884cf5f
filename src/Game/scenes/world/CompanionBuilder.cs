using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Models;

namespace Torvane.Game.Scenes;

/// <summary>A fellow prisoner who waits at a checkpoint and runs off when the prisoner reaches it.</summary>
public static class CompanionBuilder
{
    public static GameObject Build(Vector3 position, Vector3 runTo)
    {
        var companion = new GameObject("Companion");
        companion.Transform.Position = position;
        companion.AddComponent<Animator>(a => a.Controller = AnimatorControllers.DisplayPrisoner);
        CharacterBuilder.Build(companion, CharacterLook.Inmate);
        companion.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 4f;
            a.UpdatePosition = false; // driven only once he starts running
        });
        companion.AddComponent<PrisonerAnimationHandler>(p => p._runPoint = runTo);
        return companion;
    }
}
