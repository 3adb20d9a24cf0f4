using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.ui;

/// <summary>
/// Mirrors the in-run display while the language is written right to left: the pause button goes
/// to the top right, the score and coins to the top left, and every panel under it swaps sides
/// with them. It follows the language as the player changes it.
/// </summary>
public sealed class HudDirection : Component
{
    private MirroredLayout? _mirror;

    protected override void Awake() => _mirror = Owner.GetComponent<MirroredLayout>() ?? Owner.AddComponent<MirroredLayout>();

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_mirror is null) return;
        bool rtl = LanguageColumns.IsRightToLeft(Modules.indexLanguage);
        if (_mirror.Enabled != rtl) _mirror.Enabled = rtl;
    }
}
