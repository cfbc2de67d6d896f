using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI;

/// <summary>
/// One object met while walking a canvas, with what its ancestors impose: the clip of the masks above it,
/// the product of the canvas-group alphas, and whether those groups let it catch the pointer.
/// </summary>
internal readonly record struct UINode(GameObject Object, RectTransform Rect, Rect? Clip, float Alpha, bool BlocksRaycasts);
