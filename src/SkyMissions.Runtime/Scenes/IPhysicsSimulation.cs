namespace SkyMissions.Runtime.Scenes;

/// <summary>The scene's physics: stepped once per fixed step, told when objects go away.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Advances the simulation and delivers its contacts to the scene's components.</summary>
    void Step(float dt);
    void OnObjectDestroyed(GameObject go);
    void Dispose();
}
