/// The working rows of a created art: the template rows it was built from and the filled copies.
public sealed record CreatedArtRows(
    gang_b03Table.Row BaseB03Row,
    gang_b07Table.Row BaseB07Row,
    gang_b03Table.Row B03Row,
    gang_b07Table.Row B07Row);
