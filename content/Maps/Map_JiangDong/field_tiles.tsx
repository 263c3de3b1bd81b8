<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" name="field_tiles" tilewidth="50" tileheight="50" tilecount="12" columns="6">
  <image source="field_tiles.png" width="300" height="100"/>
</tileset>
