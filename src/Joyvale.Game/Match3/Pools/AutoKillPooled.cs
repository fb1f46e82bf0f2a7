using Motor;

namespace Joyvale.Source;

/// <summary>Returns a pooled plain object to its pool a fixed time after it was taken.</summary>
public class AutoKillPooled : Component
{
    public float time = 2.0f;
    public PooledGameObject? pooledObject;
    public float accTime;

    protected override void OnEnable() => accTime = 0f;

    protected override void Start() => pooledObject = GetComponent<PooledGameObject>();

    protected override void Update()
    {
        accTime += Engine.Time.DeltaTime;
        if (accTime >= time) pooledObject?.ReturnObject();
    }
}
