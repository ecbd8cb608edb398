/*
 * Lists the pictures of the course as pairs of a file name and the method that draws it. The
 * drawing methods are grouped by theme in classes such as OnlinePictures and HardwarePictures, and
 * are held here as delegates, so building the list draws nothing. A caller goes through All, hands
 * a Canvas to Draw and uses FileName for the result.
 */
using Veltrana.Pictures.Drawing;
using Veltrana.Pictures.Pictures;

namespace Veltrana.Pictures;

/// <summary>
/// Draw returns nothing: what it produces stays in the canvas it is given, so the caller must
/// supply the canvas and take the picture from it afterwards.
/// </summary>
internal sealed record Picture(string FileName, Action<Canvas> Draw);

/// <summary>Every picture of the course, by file name.</summary>
internal static class Catalogue
{
    /// <summary>
    /// Built once, when the class is first used, and kept in the order written here. The compiler
    /// checks the method names but not the file names, so a mistyped or repeated file name still
    /// builds. A new picture needs a drawing method that takes a Canvas and an entry here.
    /// </summary>
    public static IReadOnlyList<Picture> All { get; } =
    [
        // The own picture of each subtopic.
        new("crime-phishing-email.png", OnlinePictures.PhishingEmail),
        new("security-padlock-password.png", OnlinePictures.PadlockPasswords),
        new("netiquette-chat-messages.png", OnlinePictures.NetiquetteChat),
        new("internet-browser-window.png", OnlinePictures.BrowserWindow),
        new("internet-network-map.png", OnlinePictures.NetworkMap),
        new("word-document-toolbar.png", SoftwarePictures.WordDocumentToolbar),
        new("presentation-slide-layout.png", SoftwarePictures.PresentationSlide),
        new("spreadsheet-cell-reference.png", SoftwarePictures.SpreadsheetCellReference),
        new("programming-flowchart.png", ProgrammingPictures.Flowchart),
        new("programming-steps-cycle.png", ProgrammingPictures.ProgrammingSteps),
        new("files-folder-tree.png", SoftwarePictures.FolderTree),
        new("software-layers.png", SoftwarePictures.SoftwareLayers),
        new("computer-types.png", HardwarePictures.ComputerTypes),
        new("maintenance-checklist.png", CarePictures.MaintenanceChecklist),
        new("keyboard-home-row.png", KeyboardPictures.KeyboardHomeRow),
        new("ict-three-parts.png", HardwarePictures.IctThreeParts),
        new("computer-parts.png", HardwarePictures.ComputerParts),
        new("computer-ipo-cycle.png", HardwarePictures.InputProcessOutput),
        new("computer-care-rules.png", CarePictures.CareRules),
        new("recycling-symbol.png", CarePictures.Recycling),
        new("green-computing-power.png", CarePictures.GreenComputing),
        new("safety-hazards-room.png", HealthPictures.SafetyHazards),
        new("ergonomics-sitting-posture.png", HealthPictures.SittingPosture),
        new("ergonomics-poor-posture.png", HealthPictures.PoorPosture),
        new("green-power-settings.png", CarePictures.PowerSettings),

        // Extras that any lesson or question may use.
        new("storage-devices.png", StoragePictures.StorageDevices),
        new("input-output-devices.png", HardwarePictures.InputOutputDevices),
        new("keyboard-named-keys.png", KeyboardPictures.KeyboardKeys),
        new("spreadsheet-chart.png", SoftwarePictures.BarChart),
        new("file-extensions.png", SoftwarePictures.FileExtensions),
        new("wifi-signal.png", OnlinePictures.WifiSignal),
        new("email-address-parts.png", OnlinePictures.EmailAddressParts),
        new("malware-warning.png", OnlinePictures.MalwareWarning),
        new("storage-units-ladder.png", StoragePictures.StorageUnitsLadder),
    ];
}
