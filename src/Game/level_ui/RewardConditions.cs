using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Holds the experience each level needs for three stars; element n − 1 belongs to level n.</summary>
public sealed class RewardConditions : Component
{
    public static RewardConditions? Instance;

    public List<int> _StarConditions = [];

    protected override void Awake() => Instance = this;

    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
