namespace Platform.UI;

/// <summary>One graphic of a canvas as drawn this frame: its world matrix (screen pixels) and what its canvas groups say.</summary>
internal readonly record struct UiItem(Graphic Graphic, Canvas Canvas, Matrix4x4 World, float Alpha, bool BlocksRaycasts);
