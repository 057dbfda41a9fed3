using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// Keeps a form's submit button off until its fields hold what the form needs, as every older form does. The checks
/// that name a fault still run on submit; this only saves a click that could not succeed.
/// </summary>
sealed class SubmitGate
{
    readonly Button? _submit;
    readonly Func<bool> _ready;

    /// <param name="fields">The fields whose every change may open or close the gate.</param>
    public SubmitGate(Element root, string submit, Func<bool> ready, params string[] fields)
    {
        (_submit, _ready) = (root.Find<Button>(submit), ready);
        foreach (var field in fields) root.Find<TextField>(field)?.Changed += _ => Refresh();
        Refresh();
    }

    public void Refresh()
    {
        var ready = _ready();
        if (_submit != null && _submit.Enabled != ready) _submit.Enabled = ready;
    }
}
