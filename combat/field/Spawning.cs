using System.Collections;
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Keeps its object alive across scene loads, so a player walks from one field into the next.</summary>
public class KeepAcrossScenes : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);
}

/// <summary>Puts the player in place when a field starts: moves the one carried over, or makes one.</summary>
public class SpawnPlayer : Component
{
    public Template? player;
    public Transform? mainCam;
    private static readonly List<GameObject> Cameras = new();

    protected override void Start()
    {
        var existing = GameObject.FindWithTag("Player");
        if (existing != null)
        {
            var status = existing.GetComponent<Status>();
            if (status != null && GameObject.Find(status.spawnPointName) is { } point)
            {
                existing.transform.position = point.transform.position;
                existing.transform.rotation = point.transform.rotation;
            }
            var cam = existing.GetComponent<AttackTrigger>()?.Maincam;
            if (cam != null && !cam.gameObject.IsDestroyed)
            {
                GameObject.FindGameObjectsWithTag("MainCamera", Cameras);
                foreach (var other in Cameras) if (other != cam.gameObject) GameObject.Destroy(other);
                Cameras.Clear();
                existing.GetComponent<SpawnPartner>()?.MoveToMaster();
            }
            return;
        }
        if (player == null) return;
        var made = GameObject.Instantiate(player, transform.position, transform.rotation);
        mainCam = GameObject.FindWithTag("MainCamera")?.transform;
        if (mainCam != null && mainCam.gameObject.GetComponent<ARPGcamera>() is { } orbit) orbit.target = made.transform;
    }
}

/// <summary>Makes the player's partner behind the player and can call it back to the player's side.</summary>
public class SpawnPartner : Component
{
    public Template?[] mercenariesPrefab = new Template?[2];
    public int spawnId;
    public GameObject? currentPartner;

    protected override void Start()
    {
        var at = transform.position - Vector3.UnitZ * 3f;
        if (spawnId < 0 || spawnId >= mercenariesPrefab.Length || mercenariesPrefab[spawnId] is not { } template) return;
        currentPartner = GameObject.Instantiate(template, at, transform.rotation);
        if (currentPartner.GetComponent<AIfriend>() is { } ai) ai.master = transform;
    }

    public virtual void MoveToMaster()
    {
        if (currentPartner == null || currentPartner.IsDestroyed) return;
        if (GetComponent<CharacterController>() is { } own && currentPartner.GetComponent<CharacterController>() is { } other)
            Physics.IgnoreCollision(own, other);
        currentPartner.transform.position = transform.position;
    }
}

/// <summary>Left behind by a dying monster: makes a fresh one at a random spawn point after a delay, then goes.</summary>
public class RespawnMonster : Component
{
    public Template? enemy;
    public string pointName = "SpawnPoint";
    public float delay = 3f;
    public float randomPoint = 10f;

    protected override void Start() => StartCoroutine(Begin());

    /// <summary>The start step.</summary>
    public virtual IEnumerator Begin()
    {
        var points = GameObject.FindGameObjectsWithTag(pointName);
        if (points.Length == 0)
        {
            GameObject.Destroy(gameObject, delay + 1f);
            yield break;
        }
        var point = points[Rng.Range(0, points.Length)].transform;
        yield return WaitForSeconds.Of(delay);
        if (enemy != null && !point.gameObject.IsDestroyed)
        {
            var at = point.position + new Vector3(Rng.Range(0f, randomPoint), 0, Rng.Range(0f, randomPoint));
            var made = GameObject.Instantiate(enemy, at, point.rotation);
            made.name = enemy.Name;
        }
        GameObject.Destroy(gameObject, 1f);
    }
}

/// <summary>A trigger volume that sends the player to another field and names the spot to arrive at.</summary>
public class Teleporter : Component
{
    public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";

    protected override void Start() { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (other.GetComponent<Status>() is { } s) s.spawnPointName = spawnPointName;
        ChangeMap();
    }

    public virtual void ChangeMap() => SceneManager.LoadScene(teleportToMap);
}
