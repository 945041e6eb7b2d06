namespace Plodwick.Painting.Painters;

/// <summary>The colours and features of one skin's animal, shared by its front and side pictures.</summary>
internal sealed record AnimalLook(Rgba Body, Rgba Belly, Rgba Accent, AnimalEars Ears, AnimalNose Nose);
