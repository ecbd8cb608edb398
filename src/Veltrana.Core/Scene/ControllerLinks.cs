/*
 * Pairs each lesson and topic group with typed delegates into the controller, so callers reach a
 * panel field or operation by index instead of by name. ControllerLinks builds both tables once,
 * when the type is first used, and Op gives each operation a name cut from its own lambda. The
 * screen builders first store a panel through SetPanel; after that Panel returns it, and an
 * operation is either tied to a control with Bind or called at once with Run, as LessonJump does.
 * Position is the key: a lesson is found by its CourseIndex and a group by its Index, so rows must
 * keep the order of the course outline.
 */
using System.Runtime.CompilerServices;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>An operation of a behaviour that takes a node, as a typed call with its name for the tests.</summary>
public sealed class NodeOperation<T>(Action<T, SceneNode> run, string name)
{
    /// <summary>The call as written, without its argument ("c.SpreadsheetPanelOpen").</summary>
    public string Name { get; } = name;

    /// <summary>
    /// Calls the operation at once, with no control involved; LessonJump uses it to open and close
    /// panels itself. Which node to pass depends on the operation: a lesson's Open takes the
    /// lesson's own panel, a lesson's Close takes the panel of its group, and a group's Open takes
    /// the group's card on the main menu.
    /// </summary>
    public void Run(T target, SceneNode node) => run(target, node);

    /// <summary>Binds <paramref name="control"/> to this operation on <paramref name="target"/> with <paramref name="node"/>.</summary>
    public void Bind(SceneNode control, T target, SceneNode node)
    {
        // A null node stops here, while the scene is being built, before its name is read and
        // before anything is bound. The control and the target are passed on unchecked.
        ArgumentNullException.ThrowIfNull(node);
        // The lambda keeps this target and this node, so a panel stored later through SetPanel
        // does not change what the control acts on. The label is put together once, at binding:
        // "c.SpreadsheetPanelOpen" with a node named "SpreadsheetPanel" gives
        // "c.SpreadsheetPanelOpen(SpreadsheetPanel)".
        Ui.Bind(control, () => run(target, node), $"{Name}({node.Name})");
    }
}

/// <summary>One lesson's links into the controller: its panel field and its opening and closing operations.</summary>
public sealed record LessonLinks(
    Action<Controller, SceneNode> SetPanel,
    Func<Controller, SceneNode?> Panel,
    NodeOperation<Controller> Open,
    NodeOperation<Controller> Close);

/// <summary>One topic group's links into the controller: its panel field and its opening operation.</summary>
public sealed record GroupLinks(Action<Controller, SceneNode> SetPanel, Func<Controller, SceneNode?> Panel, NodeOperation<Controller> Open);

/// <summary>
/// The controller's per-group and per-lesson fields and operations, as typed calls in course order,
/// so that the scene binds them without looking anything up by name.
/// </summary>
public static class ControllerLinks
{
    /// <summary>The 23 lessons, in course order (the order of the course outline's subtopics).</summary>
    public static IReadOnlyList<LessonLinks> Lessons { get; } =
    [
        new((c, p) => c.ComputerCrimesPanel = p, c => c.ComputerCrimesPanel, Op((c, n) => c.ComputerCrimesPanelOpen(n)), Op((c, n) => c.ComputerCrimesPanelClose(n))),
        new((c, p) => c.DataandSoftwareSecurityPanel = p, c => c.DataandSoftwareSecurityPanel, Op((c, n) => c.DataandSoftwareSecurityPanelOpen(n)), Op((c, n) => c.DataandSoftwareSecurityPanelClose(n))),
        new((c, p) => c.NetiquettePanel = p, c => c.NetiquettePanel, Op((c, n) => c.NetiquettePanelOpen(n)), Op((c, n) => c.NetiquettePanelClose(n))),
        new((c, p) => c.TheInternettoolsandconceptsPanel = p, c => c.TheInternettoolsandconceptsPanel, Op((c, n) => c.TheInternettoolsandconceptsPanelOpen(n)), Op((c, n) => c.TheInternettoolsandconceptsPanelClose(n))),
        new((c, p) => c.TheInternetPanel = p, c => c.TheInternetPanel, Op((c, n) => c.TheInternetPanelOpen(n)), Op((c, n) => c.TheInternetPanelClose(n))),
        new((c, p) => c.WordProcessingPanel = p, c => c.WordProcessingPanel, Op((c, n) => c.WordProcessingPanelOpen(n)), Op((c, n) => c.WordProcessingPanelClose(n))),
        new((c, p) => c.PresentationPanel = p, c => c.PresentationPanel, Op((c, n) => c.PresentationPanelOpen(n)), Op((c, n) => c.PresentationPanelClose(n))),
        new((c, p) => c.SpreadsheetPanel = p, c => c.SpreadsheetPanel, Op((c, n) => c.SpreadsheetPanelOpen(n)), Op((c, n) => c.SpreadsheetPanelClose(n))),
        new((c, p) => c.ProgrammingConceptsPanel = p, c => c.ProgrammingConceptsPanel, Op((c, n) => c.ProgrammingConceptsPanelOpen(n)), Op((c, n) => c.ProgrammingConceptsPanelClose(n))),
        new((c, p) => c.StepsinProgrammingPanel = p, c => c.StepsinProgrammingPanel, Op((c, n) => c.StepsinProgrammingPanelOpen(n)), Op((c, n) => c.StepsinProgrammingPanelClose(n))),
        new((c, p) => c.FileMaintenanceandOperationsPanel = p, c => c.FileMaintenanceandOperationsPanel, Op((c, n) => c.FileMaintenanceandOperationsPanelOpen(n)), Op((c, n) => c.FileMaintenanceandOperationsPanelClose(n))),
        new((c, p) => c.TypesofSoftwarePanel = p, c => c.TypesofSoftwarePanel, Op((c, n) => c.TypesofSoftwarePanelOpen(n)), Op((c, n) => c.TypesofSoftwarePanelClose(n))),
        new((c, p) => c.TypesofComputerPanel = p, c => c.TypesofComputerPanel, Op((c, n) => c.TypesofComputerPanelOpen(n)), Op((c, n) => c.TypesofComputerPanelClose(n))),
        new((c, p) => c.ComputerMaintenancePanel = p, c => c.ComputerMaintenancePanel, Op((c, n) => c.ComputerMaintenancePanelOpen(n)), Op((c, n) => c.ComputerMaintenancePanelClose(n))),
        new((c, p) => c.KeyboardingSkillsPanel = p, c => c.KeyboardingSkillsPanel, Op((c, n) => c.KeyboardingSkillsPanelOpen(n)), Op((c, n) => c.KeyboardingSkillsPanelClose(n))),
        new((c, p) => c.ICTDefinitionPanel = p, c => c.ICTDefinitionPanel, Op((c, n) => c.ICTDefinitionPanelOpen(n)), Op((c, n) => c.ICTDefinitionPanelClose(n))),
        new((c, p) => c.ComponentsofComputersPanel = p, c => c.ComponentsofComputersPanel, Op((c, n) => c.ComponentsofComputersPanelOpen(n)), Op((c, n) => c.ComponentsofComputersPanelClose(n))),
        new((c, p) => c.FunctionsofComputersPanel = p, c => c.FunctionsofComputersPanel, Op((c, n) => c.FunctionsofComputersPanelOpen(n)), Op((c, n) => c.FunctionsofComputersPanelClose(n))),
        new((c, p) => c.ComputerCarePanel = p, c => c.ComputerCarePanel, Op((c, n) => c.ComputerCarePanelOpen(n)), Op((c, n) => c.ComputerCarePanelClose(n))),
        new((c, p) => c.DisposalofEquipmentPanel = p, c => c.DisposalofEquipmentPanel, Op((c, n) => c.DisposalofEquipmentPanelOpen(n)), Op((c, n) => c.DisposalofEquipmentPanelClose(n))),
        new((c, p) => c.GreenComputingPanel = p, c => c.GreenComputingPanel, Op((c, n) => c.GreenComputingPanelOpen(n)), Op((c, n) => c.GreenComputingPanelClose(n))),
        new((c, p) => c.HealthandSafetyPanel = p, c => c.HealthandSafetyPanel, Op((c, n) => c.HealthandSafetyPanelOpen(n)), Op((c, n) => c.HealthandSafetyPanelClose(n))),
        new((c, p) => c.ErgonomicsPanel = p, c => c.ErgonomicsPanel, Op((c, n) => c.ErgonomicsPanelOpen(n)), Op((c, n) => c.ErgonomicsPanelClose(n))),
    ];

    /// <summary>The six topic groups, in course order.</summary>
    public static IReadOnlyList<GroupLinks> Groups { get; } =
    [
        new((c, p) => c.CenterforEthicsPanel = p, c => c.CenterforEthicsPanel, Op((c, n) => c.CenterforEthicsPanelOpen(n))),
        new((c, p) => c.CommunicationsPortalPanel = p, c => c.CommunicationsPortalPanel, Op((c, n) => c.CommunicationsPortalPanelOpen(n))),
        new((c, p) => c.TrainingAcademyPanel = p, c => c.TrainingAcademyPanel, Op((c, n) => c.TrainingAcademyPanelOpen(n))),
        new((c, p) => c.ProgrammingInstitutePanel = p, c => c.ProgrammingInstitutePanel, Op((c, n) => c.ProgrammingInstitutePanelOpen(n))),
        new((c, p) => c.ICTAgencyPanel = p, c => c.ICTAgencyPanel, Op((c, n) => c.ICTAgencyPanelOpen(n))),
        new((c, p) => c.HealthandSafetyCenterPanel = p, c => c.HealthandSafetyCenterPanel, Op((c, n) => c.HealthandSafetyCenterPanelOpen(n))),
    ];

    /// <summary>
    /// Callers pass only the lambda; the compiler fills the second parameter with its source text,
    /// so renaming a controller method renames the operation with it. The argument must be written
    /// as an expression lambda, since the name is taken from what follows the first "=&gt;". Only
    /// the delegate is ever run; the text serves as the name alone.
    /// </summary>
    private static NodeOperation<Controller> Op(Action<Controller, SceneNode> run, [CallerArgumentExpression(nameof(run))] string call = "")
    {
        // "(c, n) => c.SpreadsheetPanelOpen(n)" is named "c.SpreadsheetPanelOpen".
        var body = call[(call.IndexOf("=>", StringComparison.Ordinal) + 2)..].Trim();
        // The lambda's own parameter list is already cut off, so the first parenthesis left is
        // that of the call. In "(c, n) => c.SpreadsheetPanelOpen(n)" the arrow stands at index 7,
        // the body starts from index 9 and is trimmed, and the parenthesis is then found at index
        // 22.
        var paren = body.IndexOf('(', StringComparison.Ordinal);
        // A body without a call keeps its whole text as the name. Slicing up to -1 would throw
        // instead, and because Op runs in the static initialisers, that would make the whole
        // ControllerLinks type unusable.
        return new NodeOperation<Controller>(run, paren < 0 ? body : body[..paren]);
    }
}
