using Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// The cells of the cached pictures, packed on shelves in a few shared textures (pages) with a white block for
/// flat quads in the first, so that raylib draws pictures and flat insides one after another in one draw call
/// instead of switching textures between them. A picture larger than a page gets a page of its own; a page
/// other than the first goes once its last cell is freed.
/// </summary>
sealed class PictureAtlas : IDisposable
{
    public const int PageSize = 1024;
    /// <summary>Shelves are made in heights of this step, so that a cell freed fits the next picture of about its size.</summary>
    const int ShelfStep = 8;
    const int WhiteSide = 2;

    /// <summary>A picture's place: its page's texture and its rectangle there, in texels.</summary>
    public readonly record struct Cell(Page Page, int X, int Y, int Width, int Height);

    public sealed class Page
    {
        internal readonly List<Shelf> Shelves = new();
        internal int Cells;
        public Texture2D Texture;
    }

    /// <summary>A row of the page: its cells' spans, free or used, in order from the left, filling its width.</summary>
    internal sealed class Shelf
    {
        public int Y, Height;
        public readonly List<(int X, int Width, bool Used)> Spans = new();
    }

    readonly List<Page> pages = new();

    public PictureAtlas()
    {
        var first = NewPage(PageSize, PageSize);
        var white = Allocate(first, WhiteSide, WhiteSide)!.Value;
        var pixels = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(pixels, (byte)255);
        Update(white, pixels);
        White = white;
    }

    /// <summary>Pages held now.</summary>
    public int Pages => pages.Count;

    /// <summary>The white block of the first page, which flat quads take their colour through.</summary>
    public Cell White { get; }

    /// <summary>A free cell of the given size, on a new page when none has room.</summary>
    public Cell Allocate(int width, int height)
    {
        if (width > PageSize || height > PageSize) return Allocate(NewPage(width, height), width, height)!.Value;
        foreach (var page in pages)
            if (page.Texture.Width == PageSize && page.Texture.Height == PageSize && Allocate(page, width, height) is { } cell) return cell;
        return Allocate(NewPage(PageSize, PageSize), width, height)!.Value;
    }

    public void Free(Cell cell)
    {
        var page = cell.Page;
        foreach (var shelf in page.Shelves)
        {
            if (shelf.Y != cell.Y) continue;
            var spans = shelf.Spans;
            int i = spans.FindIndex(s => s.X == cell.X && s.Used);
            int x = cell.X, width = spans[i].Width;
            // Merged with free neighbours, so that a wider picture fits there later.
            if (i + 1 < spans.Count && !spans[i + 1].Used)
            {
                width += spans[i + 1].Width;
                spans.RemoveAt(i + 1);
            }
            if (i > 0 && !spans[i - 1].Used)
            {
                i--;
                x = spans[i].X;
                width += spans[i].Width;
                spans.RemoveAt(i + 1);
            }
            spans[i] = (x, width, false);
            break;
        }
        // An empty shelf at the top gives its height back to shelves of any height.
        while (page.Shelves.Count > 0 && page.Shelves[^1].Spans is [(_, _, false)]) page.Shelves.RemoveAt(page.Shelves.Count - 1);
        if (--page.Cells == 0 && page != pages[0])
        {
            Raylib.UnloadTexture(page.Texture);
            pages.Remove(page);
        }
    }

    /// <summary>Writes a cell's texels, rows in the order they are drawn from its <see cref="Cell.Y"/> up.</summary>
    public static unsafe void Update(Cell cell, void* pixels) =>
        Raylib.UpdateTextureRec(cell.Page.Texture, new Rectangle(cell.X, cell.Y, cell.Width, cell.Height), pixels);

    static unsafe void Update(Cell cell, byte[] pixels)
    {
        fixed (byte* p = pixels) Update(cell, p);
    }

    Page NewPage(int width, int height)
    {
        var page = new Page();
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        page.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(page.Texture, TextureWrap.Clamp);
        pages.Add(page);
        return page;
    }

    /// <summary>The leftmost free span wide enough on the lowest shelf of fitting height, or a new shelf; null when the page is full.</summary>
    static Cell? Allocate(Page page, int width, int height)
    {
        int shelfHeight = Math.Min((height + ShelfStep - 1) / ShelfStep * ShelfStep, page.Texture.Height);
        int top = 0;
        foreach (var shelf in page.Shelves)
        {
            top = shelf.Y + shelf.Height;
            // A shelf much taller than the picture would waste what it leaves above it.
            if (shelf.Height < shelfHeight || shelf.Height > shelfHeight * 2) continue;
            if (Take(page, shelf, width, height) is { } cell) return cell;
        }
        if (top + shelfHeight > page.Texture.Height) return null;
        var added = new Shelf { Y = top, Height = shelfHeight };
        added.Spans.Add((0, page.Texture.Width, false));
        page.Shelves.Add(added);
        return Take(page, added, width, height);
    }

    static Cell? Take(Page page, Shelf shelf, int width, int height)
    {
        var spans = shelf.Spans;
        for (int i = 0; i < spans.Count; i++)
        {
            var (x, free, used) = spans[i];
            if (used || free < width) continue;
            spans[i] = (x, width, true);
            if (free > width) spans.Insert(i + 1, (x + width, free - width, false));
            page.Cells++;
            return new Cell(page, x, shelf.Y, width, height);
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page.Texture);
        pages.Clear();
    }
}
