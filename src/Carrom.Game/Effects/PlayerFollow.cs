using Carrom.Host;

namespace Carrom.Game.Effects;

/// <summary>A little figure that walks to a target and starts attacking once it is close.</summary>
public sealed class PlayerFollow : Component
{
    private const float AttackDistance = 3.0f;

    public GameObject? Player;
    public NavAgent? navobj;

    private Animator? _animator;
    private bool _reported;
    private bool _walking;

    public override void Start()
    {
        _animator = GetComponent<Animator>();
        if (Player == null || navobj == null)
        {
            Report(Player == null ? "no target to walk to" : "no navigation agent");
            return;
        }
        // The target's position now; later moves of the target are not followed.
        navobj.destination = Player.transform.position;
        _walking = true;
    }

    public override void Update()
    {
        if (!_walking || navobj == null) return;
        if (navobj.remainingDistance > AttackDistance) return;
        if (_animator == null)
        {
            Report("no animator to switch");
            return;
        }
        _animator.SetBool("Attack", true);
        _animator.SetBool("Walk", false);
    }

    private void Report(string problem)
    {
        if (_reported) return;
        _reported = true;
        host.log.Info($"PlayerFollow on {name}: {problem}; it stands still");
    }
}
