<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" name="grass_tiles" tilewidth="50" tileheight="50" tilecount="4" columns="4">
  <image source="grass_tiles.png" width="200" height="50"/>
  <tile id="0" type="Tile_GRASS-0909_113"/>
  <tile id="1" type="Tile_GRASS-0909_116"/>
  <tile id="2" type="Tile_GRASS-0909_119"/>
  <tile id="3" type="Tile_GRASS-0909_122"/>
</tileset>
