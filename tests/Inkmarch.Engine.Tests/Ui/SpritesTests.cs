/*
 * Checks that setting an image's SpriteName to an unknown name throws an error quoting that name,
 * and leaves the image without a sprite.
 */
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Engine.Tests.Ui;

public class SpritesTests
{
    [Fact]
    public void A_missing_sprite_is_an_error_that_names_it()
    {
        var ui = new UiFixture();
        var image = ui.Box("Icon", 0, 0, 10, 10).SceneObject.GetComponent<Image>()!;

        var error = Assert.Throws<KeyNotFoundException>(() => image.SpriteName = "dragon");

        Assert.Contains("'dragon'", error.Message);
        Assert.Null(image.Sprite);
    }
}
